/*
 * Builds the Tone of a voice or instrument from its YAML keys. A ToneBuilder takes the keys one at
 * a time through Read, which checks each value at once, and Build runs after the last key to check
 * the rules that span several keys. The order of keys in the recipe therefore doesn't matter.
 * Layer, EnvelopeOf and VibratoOf start from default values and replace just those the map names.
 */
using YamlDotNet.RepresentationModel;

namespace Ostrell.Engine.Audio;

public sealed partial class SoundRecipeReader
{
    /// <summary>
    /// Listed in unknown-key errors by Voice and Instrument, so it has to stay in step with the
    /// cases of ToneBuilder.Read.
    /// </summary>
    private const string ToneKeys = "wave, layers, volume, envelope, lowpass, duty, detune, vibrato";

    /// <summary>Collects the keys shared by effect voices and instruments.</summary>
    private sealed class ToneBuilder
    {
        private Tone _tone = new();
        /// <summary>
        /// Null here, and in the three fields below, means the key was not given; Build needs that
        /// to tell a missing key from one set to its default.
        /// </summary>
        private Waveform? _wave;
        private float? _duty;
        private float? _detune;
        private List<OscillatorLayer>? _layers;

        /// <summary>
        /// Returns false for a key it doesn't own, leaving the caller to try its own keys or report
        /// it as unknown.
        /// </summary>
        public bool Read(SoundRecipeReader r, string key, YamlNode value)
        {
            switch (key)
            {
                case "wave": _wave = r.Wave(value); break;
                case "duty": _duty = r.Number(value, 0.01f, 0.99f); break;
                case "detune": _detune = r.Number(value, -2400f, 2400f); break;
                case "volume": _tone = _tone with { Volume = r.Number(value, 0f, 4f) }; break;
                case "lowpass": _tone = _tone with { Lowpass = r.Number(value, 10f, 20000f) }; break;
                case "envelope": _tone = _tone with { Envelope = r.EnvelopeOf(value) }; break;
                case "vibrato": _tone = _tone with { Vibrato = r.VibratoOf(value) }; break;
                case "layers":
                    _layers = new List<OscillatorLayer>();
                    foreach (var item in r.Items(value))
                    {
                        _layers.Add(r.Layer(item));
                    }

                    // Build takes any non-null list as the finished layers, so an empty one has to
                    // be stopped here.
                    if (_layers.Count == 0)
                    {
                        throw r.Error(value, "'layers' needs at least one layer");
                    }

                    break;
                default: return false;
            }

            return true;
        }

        public Tone Build(YamlNode node, SoundRecipeReader r)
        {
            if (_layers is not null)
            {
                // Volume, envelope, lowpass and vibrato may stand beside 'layers' because they act
                // on the whole tone; these three belong to a single layer.
                if (_wave is not null || _duty is not null || _detune is not null)
                {
                    throw r.Error(node, "give 'wave', 'duty' and 'detune' either here or in each of 'layers', not both");
                }

                return _tone with { Layers = _layers };
            }

            // A voice giving just 'duty' or 'detune' ends here too.
            if (_wave is null)
            {
                throw r.Error(node, "a tone needs 'wave' (sine, square, triangle, saw, noise) or 'layers'");
            }

            // The short form becomes a list of one: 'wave: square' alone gives a square layer with
            // duty 0.5 and detune 0.
            var layer = new OscillatorLayer { Wave = _wave.Value, Duty = _duty ?? 0.5f, Detune = _detune ?? 0f };
            return _tone with { Layers = new[] { layer } };
        }
    }

    private OscillatorLayer Layer(YamlNode node)
    {
        var layer = new OscillatorLayer();
        // Wave is an enum and has a value even when unset, so a flag records whether the key was
        // seen.
        var hasWave = false;
        foreach (var (key, value, at) in Entries(node))
        {
            switch (key)
            {
                case "wave": layer = layer with { Wave = Wave(value) }; hasWave = true; break;
                case "volume": layer = layer with { Volume = Number(value, 0f, 4f) }; break;
                case "detune": layer = layer with { Detune = Number(value, -2400f, 2400f) }; break;
                // The range check runs before the cast, which drops any fraction: 1.9 becomes 1.
                case "octave": layer = layer with { Octave = (int)Number(value, -4f, 4f) }; break;
                case "duty": layer = layer with { Duty = Number(value, 0.01f, 0.99f) }; break;
                default: throw Unknown(key, at, "wave, volume, detune, octave, duty");
            }
        }

        return hasWave ? layer : throw Error(node, "a layer needs 'wave'");
    }

    private Envelope EnvelopeOf(YamlNode node)
    {
        // Keys left out keep their default, so a map with just 'attack' changes nothing else.
        // Sustain is a level from 0 to 1, the others are times in seconds.
        var env = Envelope.Default;
        foreach (var (key, value, at) in Entries(node))
        {
            env = key switch
            {
                "attack" => env with { Attack = Number(value, 0f, 60f) },
                "decay" => env with { Decay = Number(value, 0f, 60f) },
                "sustain" => env with { Sustain = Number(value, 0f, 1f) },
                "release" => env with { Release = Number(value, 0f, 60f) },
                _ => throw Unknown(key, at, "attack, decay, sustain, release"),
            };
        }

        return env;
    }

    private Vibrato VibratoOf(YamlNode node)
    {
        // An empty map still gives a vibrato with these values. Depth is in cents, as Synthesizer
        // divides it by 1200 to get octaves, so the upper limit of 1200 swings the pitch a full
        // octave each way.
        var vib = new Vibrato(5f, 10f);
        foreach (var (key, value, at) in Entries(node))
        {
            vib = key switch
            {
                "rate" => vib with { Rate = Number(value, 0f, 50f) },
                "depth" => vib with { Depth = Number(value, 0f, 1200f) },
                _ => throw Unknown(key, at, "rate, depth"),
            };
        }

        return vib;
    }

    private Waveform Wave(YamlNode node)
    {
        if (node is YamlScalarNode { Value: { } s })
        {
            // Names match by exact case; 'Sine' falls through to the same error as a list or map.
            switch (s)
            {
                case "sine": return Waveform.Sine;
                case "square": return Waveform.Square;
                case "triangle": return Waveform.Triangle;
                case "saw": return Waveform.Saw;
                case "noise": return Waveform.Noise;
            }
        }

        throw Error(node, "expected a wave: sine, square, triangle, saw or noise");
    }
}
