namespace Pulpway.Content;

/// <summary>How a song plays its chords.</summary>
public enum ChordStyle { Pad, Stab, Arpeggio }

/// <summary>The voice of a song's melody.</summary>
public enum LeadVoice { Pulse, Bell, Flute }

/// <summary>
/// A looping song, written as text on a grid of sixteenth notes, four beats to the bar:
/// <list type="bullet">
/// <item><see cref="Chords"/>: one chord per bar, such as "C", "Am", "Bb", "E".</item>
/// <item><see cref="Bass"/>, <see cref="ChordRhythm"/> and the drum lines: one bar of sixteen steps, repeated.
/// In the bass, 'R' plays the chord's root, '5' its fifth, 'O' the root an octave up, '-' is silence and
/// '.' holds the note before; elsewhere any letter is a hit and '.' is none.</item>
/// <item><see cref="Melody"/>: notes with their length in sixteenths ("E5:2", "F#4:4", "-:4" for a rest),
/// bar lines '|' are for the reader.</item>
/// </list>
/// </summary>
public sealed record Song(
    string Name,
    int Bpm,
    string[] Chords,
    string Bass,
    ChordStyle ChordStyle,
    string ChordRhythm,
    LeadVoice Lead,
    string Melody,
    string Kick,
    string Snare,
    string Hats)
{
    public const int StepsPerBar = 16;

    public int Bars => Chords.Length;

    /// <summary>Length of the loop in seconds.</summary>
    public double Seconds => Bars * 4 * 60.0 / Bpm;

    /// <summary>The melody as (first step, length in steps, MIDI note or null for a rest).</summary>
    public IReadOnlyList<(int Step, int Length, int? Note)> MelodyNotes()
    {
        var notes = new List<(int, int, int?)>();
        int step = 0;
        foreach (var token in Melody.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[1], out int length) || length <= 0)
                throw new FormatException($"Song '{Name}': melody note '{token}' is not NOTE:LENGTH.");
            notes.Add((step, length, parts[0] == "-" ? null : NoteOf(parts[0])));
            step += length;
        }
        if (step != Bars * StepsPerBar)
            throw new FormatException($"Song '{Name}': the melody lasts {step} steps, the chords {Bars * StepsPerBar}.");
        return notes;
    }

    private int NoteOf(string name)
    {
        try
        {
            return NoteNumber(name);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Song '{Name}': {e.Message}", e);
        }
    }

    /// <summary>The MIDI number of a note name with octave ("C4" is 60, "F#5", "Bb3").</summary>
    public static int NoteNumber(string name)
    {
        int pitch = PitchClass(name, out int used);
        if (!int.TryParse(name[used..], out int octave)) throw new FormatException($"Note '{name}' has no octave.");
        return pitch + 12 * (octave + 1);
    }

    /// <summary>The chord's root pitch class (0 is C) and whether it is minor.</summary>
    public static (int Root, bool Minor) ParseChord(string chord)
    {
        int root = PitchClass(chord, out int used);
        return (root, chord[used..].StartsWith('m'));
    }

    private static int PitchClass(string name, out int used)
    {
        if (name.Length == 0) throw new FormatException("A note has no name.");
        int pitch = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter."),
        };
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pitch++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitch--; used = 2; }
        return (pitch + 12) % 12;
    }
}
