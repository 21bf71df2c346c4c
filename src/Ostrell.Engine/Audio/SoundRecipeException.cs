using Ostrell.Engine.Content;

namespace Ostrell.Engine.Audio;

/// <summary>A sound recipe that cannot be read; the message starts with <c>file:line:column:</c>.</summary>
public sealed class SoundRecipeException(string file, long line, long column, string message, Exception? inner = null)
    : DataFileException(file, line, column, message, inner);
