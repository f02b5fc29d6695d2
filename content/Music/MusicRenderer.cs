/*
 * Synthesises a song's drums, bass, chords and melody from its patterns into one mono float buffer
 * and turns that into a clip. Render drives it: a new renderer sizes the buffer, each part method
 * converts steps to sample positions and seconds, and Voice or a drum method sums the sound in
 * through Add. ToClip must run last, because it measures the finished mix to centre and scale it.
 * The parts share the buffer and one noise state with a fixed start, so the order in which they
 * run decides which noise each one draws.
 */
using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// Plays a <see cref="Song"/> into a clip that loops without a seam: the clip is exactly the
/// song's bars long and every note that rings past the end carries on at the start, so the last
/// sample runs straight into the first.
/// </summary>
public sealed class MusicRenderer
{
    public const int SampleRate = 32000;

    /// <summary>The loudest sample of a track: music sits under the effects and leaves the mix room.</summary>
    public const float PeakDb = -6f;

    private readonly Song _song;
    private readonly float[] _buffer;
    /// <summary>
    /// Fractional on purpose, and taken from the rounded buffer length, so that the song's steps
    /// fill the loop exactly.
    /// </summary>
    private readonly double _samplesPerStep;
    private uint _noise = 0x9e3779b9;

    private MusicRenderer(Song song)
    {
        _song = song;
        _buffer = WrittenArray.Of<float>((int)Math.Round(song.Seconds * SampleRate));
        _samplesPerStep = (double)_buffer.Length / (song.Bars * Song.StepsPerBar);
    }

    /// <summary>Renders the song (a few tens of milliseconds).</summary>
    public static AudioClip Render(Song song)
    {
        var renderer = new MusicRenderer(song);
        renderer.Drums();
        renderer.BassLine();
        renderer.ChordPart();
        renderer.MelodyPart();
        return renderer.ToClip();
    }

    /// <summary>
    /// Rounds from the song's start each time, so errors don't add up: at 4000.4 samples a step,
    /// step 10 starts at 40004, where adding rounded steps would give 40000.
    /// </summary>
    private int StepStart(int step) => (int)Math.Round(step * _samplesPerStep);

    private float StepSeconds(int steps) => (float)(steps * _samplesPerStep / SampleRate);

    /// <summary>
    /// The patterns are one bar long and repeat in each bar, so each needs at least StepsPerBar
    /// characters; any character but '.' is a hit.
    /// </summary>
    private void Drums()
    {
        for (int step = 0; step < _song.Bars * Song.StepsPerBar; step++)
        {
            int inBar = step % Song.StepsPerBar;
            int at = StepStart(step);
            if (_song.Kick[inBar] != '.') Kick(at);
            if (_song.Snare[inBar] != '.') Snare(at);
            // The third step of each group of four (2, 6, 10 and so on) is louder, which accents
            // the off-beat.
            if (_song.Hats[inBar] != '.') Hat(at, inBar % 4 == 2 ? 0.11f : 0.07f);
        }
    }

    private void BassLine()
    {
        for (int bar = 0; bar < _song.Bars; bar++)
        {
            var (root, _) = Song.ParseChord(_song.Chords[bar]);
            int rootNote = 36 + root;
            for (int i = 0; i < Song.StepsPerBar; i++)
            {
                char c = _song.Bass[i];
                // A '.' carries on the note before it and a '-' is silence that also ends it: in
                // "R..-" the note at 0 lasts three steps. A note stops at the bar line at the
                // latest, since the next bar may have another chord.
                if (c is '.' or '-') continue;
                int length = 1;
                while (i + length < Song.StepsPerBar && _song.Bass[i + length] == '.') length++;
                int note = c switch { 'O' => rootNote + 12, '5' => rootNote + 7, _ => rootNote };
                Voice(StepStart(bar * Song.StepsPerBar + i), StepSeconds(length), Hz(note), 0.42f, Instrument.Bass);
            }
        }
    }

    private void ChordPart()
    {
        for (int bar = 0; bar < _song.Bars; bar++)
        {
            var notes = ChordNotes(_song.Chords[bar]);
            int barStart = bar * Song.StepsPerBar;
            switch (_song.ChordStyle)
            {
                case ChordStyle.Pad:
                    // The pad is held for the whole bar, so its release sounds under the next
                    // bar's attack and the chords blend.
                    foreach (int n in notes) Voice(StepStart(barStart), StepSeconds(Song.StepsPerBar), Hz(n), 0.1f, Instrument.Pad);
                    break;
                case ChordStyle.Stab:
                    for (int i = 0; i < Song.StepsPerBar; i++)
                        if (_song.ChordRhythm[i] != '.')
                            foreach (int n in notes) Voice(StepStart(barStart + i), StepSeconds(2), Hz(n), 0.09f, Instrument.Stab);
                    break;
                case ChordStyle.Arpeggio:
                    int[] order = [0, 1, 2, 3, 2, 1];
                    int[] tones = [notes[0], notes[1], notes[2], notes[0] + 12];
                    // The tone follows the step in the bar, not the number of hits so far: a hit
                    // on step 8 takes order[2], the fifth, whatever came before. Each bar starts
                    // again from the bottom note.
                    for (int i = 0; i < Song.StepsPerBar; i++)
                        if (_song.ChordRhythm[i] != '.')
                            Voice(StepStart(barStart + i), StepSeconds(2), Hz(tones[order[i % order.Length]]), 0.11f, Instrument.Pluck);
                    break;
            }
        }
    }

    private void MelodyPart()
    {
        var instrument = _song.Lead switch
        {
            LeadVoice.Bell => Instrument.Bell,
            LeadVoice.Flute => Instrument.Flute,
            _ => Instrument.Pulse,
        };
        foreach (var (step, length, note) in _song.MelodyNotes())
            if (note is int n) Voice(StepStart(step), StepSeconds(length), Hz(n), 0.2f, instrument);
    }

    /// <summary>The chord's three notes in close position around middle C.</summary>
    private static int[] ChordNotes(string chord)
    {
        var (root, minor) = Song.ParseChord(chord);
        // Folds the root into notes 55 to 66, so chords stay close together whichever root they
        // have: root 0 gives 60, root 7 gives 55 and root 6 gives 66.
        int bottom = 55 + (root + 12 - 7) % 12;
        return [bottom, bottom + (minor ? 3 : 4), bottom + 7];
    }

    private enum Instrument { Bass, Pad, Stab, Pluck, Pulse, Bell, Flute }

    /// <summary>One note of an instrument, added at <paramref name="at"/>; its tail may ring on past its length.</summary>
    private void Voice(int at, float seconds, float hz, float volume, Instrument instrument)
    {
        float release = instrument switch { Instrument.Pad => 0.25f, Instrument.Bell or Instrument.Pluck => 0.35f, _ => 0.06f };
        int count = (int)((seconds + release) * SampleRate);
        int held = (int)(seconds * SampleRate);
        float attackSamples = SampleRate * (instrument == Instrument.Pad ? 0.08f : instrument == Instrument.Flute ? 0.04f : 0.004f);
        float releaseSamples = release * SampleRate;
        // Decays run as per-sample factors: the note's body, and a faster one for its bite.
        float bodyRate = instrument switch { Instrument.Stab => 9f, Instrument.Pluck => 7f, Instrument.Bell => 4f, Instrument.Bass => 6f, _ => 0f };
        float biteRate = instrument switch { Instrument.Bell => 9f, Instrument.Flute => 10f, _ => 0f };
        float bodyStep = MathF.Exp(-bodyRate / SampleRate), biteStep = MathF.Exp(-biteRate / SampleRate);
        // Square-based voices are softened by a one-pole low-pass so they never buzz.
        float smoothing = 1f - MathF.Exp(-MathF.Tau * (instrument is Instrument.Pulse or Instrument.Stab ? 2800f : 9000f) / SampleRate);
        bool wobbles = instrument is Instrument.Flute or Instrument.Pulse;
        // The second oscillator runs 0.4% sharp, so the pair drifts in and out of phase: at 440 Hz
        // it beats about 1.8 times a second. Only Pad and Pulse mix it in.
        float step = hz / SampleRate, step2 = hz * 1.004f / SampleRate;
        float phase = 0f, phase2 = 0f, low = 0f, body = 1f, bite = 1f;
        for (int i = 0; i < count; i++)
        {
            float attack = MathF.Min(1f, i / attackSamples);
            float tail = i < held ? 1f : MathF.Max(0f, 1f - (i - held) / releaseSamples);
            // A 5 Hz vibrato of 0.5% either way, which grows over the note's first third of a
            // second so that short notes stay steady.
            float vibrato = wobbles ? 1f + 0.005f * MathF.Min(1f, i * 3f / SampleRate) * MathF.Sin(MathF.Tau * 5f * i / SampleRate) : 1f;
            phase += step * vibrato;
            // One subtraction is enough while the pitch is below the sample rate, as a step is
            // then less than a whole cycle.
            if (phase >= 1f) phase -= 1f;
            phase2 += step2;
            if (phase2 >= 1f) phase2 -= 1f;
            float s = instrument switch
            {
                Instrument.Bass => MathF.Sin(phase * MathF.Tau) * 0.8f + (2f * phase - 1f) * 0.3f * body,
                Instrument.Pad => (Triangle(phase) + Triangle(phase2)) * 0.5f,
                Instrument.Stab => Square(phase, 0.5f) * body,
                Instrument.Pluck => (Triangle(phase) * 0.7f + MathF.Sin(phase * MathF.Tau * 2f) * 0.3f) * body,
                Instrument.Pulse => (Square(phase, 0.25f) + Square(phase2, 0.25f)) * 0.5f,
                Instrument.Bell => MathF.Sin(phase * MathF.Tau + 1.8f * bite * MathF.Sin(phase * MathF.Tau * 4f)) * body,
                _ => Triangle(phase) * 0.85f + 0.12f * NextNoise() * bite,
            };
            body *= bodyStep;
            bite *= biteStep;
            low += smoothing * (s - low);
            // The envelope comes after the low-pass, so the filter's leftover level can't keep the
            // note from fading to zero.
            Add(at + i, volume * attack * tail * low);
        }
    }

    private void Kick(int at)
    {
        double phase = 0;
        int count = (int)(0.3f * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            // The pitch falls from 155 Hz towards 45 Hz and is about 50 Hz after 0.1 s. Phase is
            // summed sample by sample because the frequency keeps changing; multiplying it by the
            // time would bend the sweep.
            phase += (45f + 110f * MathF.Exp(-t * 30f)) / SampleRate;
            float edge = MathF.Min(1f, i / 40f) * MathF.Min(1f, (count - i) / 200f);
            Add(at + i, 0.55f * edge * MathF.Exp(-t * 9f) * MathF.Sin((float)(phase % 1.0) * MathF.Tau));
        }
    }

    private void Snare(int at)
    {
        int count = (int)(0.18f * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float noise = NextNoise();
            // A running low-pass of the noise; subtracting it below leaves the bright part for the
            // rattle.
            low += 0.35f * (noise - low);
            float edge = MathF.Min(1f, i / 20f) * MathF.Min(1f, (count - i) / 160f);
            float body = MathF.Sin(MathF.Tau * 190f * t) * MathF.Exp(-t * 30f);
            Add(at + i, 0.22f * edge * ((noise - low) * MathF.Exp(-t * 18f) + 0.5f * body));
        }
    }

    private void Hat(int at, float volume)
    {
        int count = (int)(0.05f * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float noise = NextNoise();
            low += 0.6f * (noise - low);
            float edge = MathF.Min(1f, i / 10f) * MathF.Min(1f, (count - i) / 80f);
            Add(at + i, volume * edge * (noise - low) * MathF.Exp(-t * 60f));
        }
    }

    // Everything wraps round the loop's end.
    private void Add(int index, float value) => _buffer[index % _buffer.Length] += value;

    private AudioClip ToClip()
    {
        // What offset the envelopes and the kick's sweep leave comes out whole: the loop is
        // circular, so a constant taken from every sample keeps its seam.
        double sum = 0;
        foreach (float s in _buffer) sum += s;
        float mean = _buffer.Length > 0 ? (float)(sum / _buffer.Length) : 0f;
        float peak = 0f;
        foreach (float s in _buffer) peak = MathF.Max(peak, MathF.Abs(s - mean));
        // The part volumes only set the balance, as the whole mix is scaled to the peak level: -6
        // dB is about 0.501, so a peak of 2 gives a gain of 0.25. A silent buffer gets 0 instead
        // of a division by zero.
        float gain = peak > 0f ? MathF.Pow(10f, PeakDb / 20f) / peak : 0f;
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = (_buffer[i] - mean) * gain;
        return new AudioClip("music " + _song.Name, samples, SampleRate, 1);
    }

    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Runs from 1 at phase 0 down to -1 at 0.5 and back up, so it joins up where the phase wraps.
    /// </summary>
    private static float Triangle(float p) => 4f * MathF.Abs(p - 0.5f) - 1f;

    // A pulse of the given duty centred on zero: a narrow pulse that swung ±0.6 would sit
    // 0.6·(1 − 2·duty) below zero on average, an offset the speaker carries for the whole song.
    private static float Square(float p, float duty) => p < duty ? 1.2f * (1f - duty) : -1.2f * duty;

    /// <summary>
    /// A xorshift generator: the state must not be zero, or it would stay zero. The result is
    /// scaled to the range -1 to 1.
    /// </summary>
    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
