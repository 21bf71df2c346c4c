/*
 * Turns the YAML text of a sound recipe into a SoundRecipe that Synthesizer can render. Load reads
 * the file and hands its text to Parse, which finds the root node and passes it to Recipe; from
 * there Voice and Track read the items below. Each of these loops over Entries, converts values
 * with small checked readers such as Number, Pitch and Bool, and throws at the first mistake. The
 * records are immutable, so a loop replaces its local copy with every key. Checks for missing keys
 * come after the loop, when all keys have been seen.
 */
using System.Globalization;
using Ostrell.Engine.Content;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Audio;

/// <summary>
/// Reads sound recipes from YAML. Every key is checked: an unknown key, a value of the wrong kind or a bad note
/// is an error naming file, line and column.
/// </summary>
public sealed partial class SoundRecipeReader
{
    /// <summary>
    /// Holds the file name, so that errors raised anywhere in this reader can name it.
    /// </summary>
    private readonly YamlSource<SoundRecipeException> _source;

    /// <summary>
    /// The callback lets the shared YAML source raise this reader's own exception type.
    /// </summary>
    private SoundRecipeReader(string file) =>
        _source = new(file, static (f, line, column, reason, inner) => new SoundRecipeException(f, line, column, reason, inner));

    /// <summary>Reads the recipe file at <paramref name="path"/>; its name is the file name without extension.</summary>
    public static SoundRecipe Load(string path) =>
        Parse(new SoundRecipeReader(path)._source.ReadText(), path, Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads a recipe from text; <paramref name="file"/> names it in errors.</summary>
    public static SoundRecipe Parse(string yaml, string file, string? name = null)
    {
        var reader = new SoundRecipeReader(file);
        var root = reader._source.Root(yaml);
        if (root is null or YamlScalarNode { Value: null or "" })
        {
            throw reader._source.Error(1, 1, "the recipe is empty");
        }

        // Without a name the file name serves: 'sfx/jump.yaml' gives 'jump'.
        return reader.Recipe(root, name ?? Path.GetFileNameWithoutExtension(file));
    }

    private SoundRecipe Recipe(YamlNode node, string name)
    {
        var recipe = new SoundRecipe { Name = name };
        var voices = new List<SoundVoice>();
        var tracks = new List<MusicTrack>();
        var tempo = 100f;
        // Kept until the loop ends, so an unknown key of the recipe is reported before a mistake
        // inside a track.
        YamlNode? tracksNode = null;
        foreach (var (key, value, at) in Entries(node))
        {
            switch (key)
            {
                case "volume": recipe = recipe with { Volume = Number(value, 0f, 4f) }; break;
                case "loop": recipe = recipe with { Loop = Bool(value) }; break;
                case "duration": recipe = recipe with { Length = Number(value, 0.001f, 600f) }; break;
                case "tempo": tempo = Number(value, 10f, 400f); break;
                case "echo": recipe = recipe with { Echo = EchoOf(value) }; break;
                case "voices":
                    foreach (var item in Items(value))
                    {
                        voices.Add(Voice(item));
                    }

                    break;
                case "tracks": tracksNode = value; break;
                default: throw Unknown(key, at, "volume, loop, duration, tempo, echo, voices, tracks");
            }
        }

        if (tracksNode is not null)
        {
            foreach (var item in Items(tracksNode))
            {
                tracks.Add(Track(item));
            }
        }

        // Counts items, not keys, so 'voices: []' with no tracks is refused as well.
        if (voices.Count == 0 && tracks.Count == 0)
        {
            throw Error(node, "a recipe needs 'voices' or 'tracks'");
        }

        return recipe with { Tempo = tempo, Voices = voices, Tracks = tracks };
    }

    private SoundVoice Voice(YamlNode node)
    {
        var voice = new SoundVoice();
        var tone = new ToneBuilder();
        var hasFrequency = false;
        foreach (var (key, value, at) in Entries(node))
        {
            // The tone keys are tried first, so 'volume' in a voice sets the volume of its tone.
            if (tone.Read(this, key, value))
            {
                continue;
            }

            switch (key)
            {
                case "frequency": voice = voice with { Frequency = Pitch(value) }; hasFrequency = true; break;
                case "slideTo": voice = voice with { SlideTo = Pitch(value) }; break;
                // The lower limit keeps zero out, because Synthesizer divides the elapsed time by
                // the slide time.
                case "slideTime": voice = voice with { SlideTime = Number(value, 0.0001f, 600f) }; break;
                case "start": voice = voice with { Start = Number(value, 0f, 600f) }; break;
                case "duration": voice = voice with { Duration = Number(value, 0f, 600f) }; break;
                default: throw Unknown(key, at, ToneKeys + ", frequency, slideTo, slideTime, start, duration");
            }
        }

        var built = tone.Build(node, this);
        // A voice made of noise alone needs no pitch and gets 0. One that mixes noise with another
        // wave keeps the default frequency of SoundVoice. Build never returns an empty layer list,
        // so All can't be true for want of layers.
        if (!hasFrequency && built.Layers.All(static l => l.Wave == Waveform.Noise))
        {
            voice = voice with { Frequency = 0f };
        }

        return voice with { Tone = built };
    }

    private MusicTrack Track(YamlNode node)
    {
        var track = new MusicTrack();
        Tone? instrument = null;
        YamlNode? notesNode = null;
        foreach (var (key, value, at) in Entries(node))
        {
            switch (key)
            {
                case "name": track = track with { Name = Text(value) }; break;
                case "instrument": instrument = Instrument(value); break;
                case "notes": notesNode = value; break;
                // The cast drops any fraction, and the minimum of 1 means the notes play at least
                // once.
                case "repeat": track = track with { Repeat = (int)Number(value, 1f, 1000f) }; break;
                case "echo": track = track with { Echo = EchoOf(value) }; break;
                default: throw Unknown(key, at, "name, instrument, notes, repeat, echo");
            }
        }

        if (notesNode is null)
        {
            throw Error(node, "a track needs 'notes'");
        }

        var (notes, beats) = NoteList(notesNode);
        // PassBeats is the length of one pass; Synthesizer starts pass p at p times this value. A
        // track without 'instrument' plays with the defaults of Tone.
        return track with { Instrument = instrument ?? new Tone(), Notes = notes, PassBeats = beats };
    }

    /// <summary>
    /// Accepts the tone keys and nothing else, since pitch and timing come from the notes of the
    /// track.
    /// </summary>
    private Tone Instrument(YamlNode node)
    {
        var tone = new ToneBuilder();
        foreach (var (key, value, at) in Entries(node))
        {
            if (!tone.Read(this, key, value))
            {
                throw Unknown(key, at, ToneKeys);
            }
        }

        return tone.Build(node, this);
    }

    private Echo EchoOf(YamlNode node)
    {
        // Used for a whole recipe and for a single track; missing keys keep these values. Feedback
        // stops at 0.95 so that every repeat is quieter than the one before: at 0.5 the repeats
        // fall as 1, 0.5, 0.25.
        var echo = new Echo(0.25f, 0.3f, 0.3f);
        foreach (var (key, value, at) in Entries(node))
        {
            echo = key switch
            {
                "delay" => echo with { Delay = Number(value, 0.001f, 5f) },
                "feedback" => echo with { Feedback = Number(value, 0f, 0.95f) },
                "mix" => echo with { Mix = Number(value, 0f, 1f) },
                _ => throw Unknown(key, at, "delay, feedback, mix"),
            };
        }

        return echo;
    }

    /// <summary>Notes as a list of text items, each holding one or more space-separated tokens.</summary>
    private (List<NoteEvent> Notes, float Beats) NoteList(YamlNode node)
    {
        var notes = new List<NoteEvent>();
        // Running position in beats, carried across items, so splitting the notes over several
        // list items doesn't change their timing.
        var beat = 0f;
        // A single text is treated as a list of one.
        var items = node is YamlScalarNode ? new[] { node } : Items(node);
        foreach (var item in items)
        {
            if (item is not YamlScalarNode scalar || scalar.Value is null)
            {
                throw Error(item, "expected notes as text, like \"C4:1 E4:1/2 r:1/2\"");
            }

            var text = scalar.Value;
            var oneLine = scalar.Start.Line == scalar.End.Line;
            // The scalar's start is its opening quote, which is not part of the value, so columns
            // shift by one.
            var quote = scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted ? 1 : 0;
            var i = 0;
            while (i < text.Length)
            {
                if (char.IsWhiteSpace(text[i]))
                {
                    i++;
                    continue;
                }

                var start = i;
                while (i < text.Length && !char.IsWhiteSpace(text[i]))
                {
                    i++;
                }

                var token = text[start..i];
                if (!Notes.TryParseToken(token, out var freqs, out var beats, out var error))
                {
                    // With the opening quote at column 10 and a bad token at offset 5, the error
                    // points at column 10 + 1 + 5 = 16. Text spread over several lines no longer
                    // matches its columns, so the start of the scalar is given instead.
                    var column = oneLine ? scalar.Start.Column + quote + start : scalar.Start.Column;
                    throw _source.Error(scalar.Start.Line, column, error!);
                }

                // Each token starts where the last one ended: lengths 1, 1/2 and 1/2 start at 0, 1
                // and 1.5, and the pass is 2 beats long.
                notes.Add(new NoteEvent(beat, beats, freqs));
                beat += beats;
            }
        }

        // Catches an empty list and blank text. A pass of no length would also put all repeats at
        // the same moment.
        if (beat <= 0f)
        {
            throw Error(node, "a track needs at least one note or rest");
        }

        return (notes, beat);
    }

    /// <summary>
    /// Yields the key node as well, so an unknown key can be reported at its own position. Being an
    /// iterator, it runs its checks during the caller's loop and not at the call.
    /// </summary>
    private IEnumerable<(string Key, YamlNode Value, YamlNode At)> Entries(YamlNode node)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(node, "expected a map of keys and values");
        }

        foreach (var (k, v) in map.Children)
        {
            yield return (k is YamlScalarNode { Value: { } s } ? s : throw Error(k, "expected a plain key"), v, k);
        }
    }

    /// <summary>
    /// The list may be empty; callers that need an item check for that themselves.
    /// </summary>
    private IReadOnlyList<YamlNode> Items(YamlNode node) =>
        node is YamlSequenceNode seq ? seq.Children.ToList() : throw Error(node, "expected a list");

    private float Number(YamlNode node, float min, float max)
    {
        // The invariant culture makes '0.5' read the same on every machine. NaN, infinity and
        // numbers too large for a float are refused as not a number; both limits are themselves
        // allowed.
        if (node is YamlScalarNode { Value: { } s }
            && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
        {
            return v >= min && v <= max
                ? v
                : throw Error(node, $"{s} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)})");
        }

        throw Error(node, "expected a number");
    }

    /// <summary>A pitch in Hz, or a note name.</summary>
    private float Pitch(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } s } && Notes.TryFrequency(s, out var hz))
        {
            return hz;
        }

        // Reached when TryFrequency refuses the node. Text that is no number gets the message
        // about note names; a number goes to Number for its range check, and a list or map fails
        // there with 'expected a number'.
        return node is YamlScalarNode { Value: { } t } && !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? throw Error(node, $"'{t}' is neither a frequency in Hz nor a note name (like C4, A#3 or Bb2)")
            : Number(node, 0f, 20000f);
    }

    /// <summary>
    /// Case is ignored, so 'True' works, but 'yes', 'on' and '1' are errors.
    /// </summary>
    private bool Bool(YamlNode node) => node is YamlScalarNode { Value: { } s } && bool.TryParse(s, out var b)
        ? b
        : throw Error(node, "expected true or false");

    private string Text(YamlNode node) => node is YamlScalarNode { Value: { } s } ? s : throw Error(node, "expected text");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write 'throw' inside switch
    /// expressions and the compiler knows the path ends there.
    /// </summary>
    private SoundRecipeException Unknown(string key, YamlNode at, string known) => Error(at, $"unknown key '{key}' (known: {known})");

    private SoundRecipeException Error(YamlNode node, string message) => _source.Error(node, message);
}
