namespace Pulpway.Content;

/// <summary>The level themes' songs, all between 110 and 125 beats a minute; each theme's row names its own.</summary>
public static class ThemeSongs
{
    /// <summary>Bright and bouncy, in C: offbeat chord stabs and a four-on-the-floor kick.</summary>
    public static readonly Song Meadow = new(
        "meadow", 120,
        ["C", "G", "Am", "F", "C", "G", "F", "G"],
        Bass: "R...R.O.R...5.O.",
        ChordStyle.Stab, ChordRhythm: "..x...x...x...x.",
        LeadVoice.Pulse,
        Melody: """
            E5:2 G5:2 A5:2 G5:2 E5:4 C5:4 | D5:2 E5:2 G5:4 B4:4 -:4 | C5:2 E5:2 A5:4 G5:2 E5:2 C5:4 | F5:4 E5:2 D5:2 C5:4 -:4 |
            E5:2 G5:2 C6:4 B5:2 A5:2 G5:4 | B5:2 A5:2 G5:4 D5:4 -:4 | A5:2 G5:2 F5:2 E5:2 D5:4 C5:4 | D5:4 G4:4 B4:4 D5:4
            """,
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hats: "..x...x...x...x.");

    /// <summary>A stroll in G: a marimba tune over rolling chords and a root-fifth bass.</summary>
    public static readonly Song Orchard = new(
        "orchard", 112,
        ["G", "C", "Em", "D", "C", "G", "Am", "D"],
        Bass: "R.....5.R...5...",
        ChordStyle.Arpeggio, ChordRhythm: "xxxxxxxxxxxxxxxx",
        LeadVoice.Bell,
        Melody: """
            B4:2 D5:2 G5:4 F#5:2 E5:2 D5:4 | E5:2 G5:2 C6:4 B5:2 A5:2 G5:4 | G5:4 E5:4 B4:4 E5:4 | F#5:4 A5:4 D5:8 |
            E5:2 C5:2 E5:2 G5:2 A5:4 G5:4 | D5:2 B4:2 D5:2 G5:2 B5:8 | C6:2 B5:2 A5:2 G5:2 E5:4 C5:4 | D5:4 F#5:4 A5:4 C6:4
            """,
        Kick: "x.......x.......", Snare: "....x.......x...", Hats: "x.x.x.x.x.x.x.x.");

    /// <summary>Laid back, in D minor and F: warm pads and a breathy flute.</summary>
    public static readonly Song Sunset = new(
        "sunset", 110,
        ["Dm", "Bb", "F", "C", "Dm", "Bb", "Gm", "C"],
        Bass: "R.......R...5...",
        ChordStyle.Pad, ChordRhythm: "x...............",
        LeadVoice.Flute,
        Melody: """
            A5:6 G5:2 F5:4 D5:4 | F5:4 D5:4 Bb4:8 | C5:2 F5:2 A5:4 G5:4 F5:4 | E5:8 G5:4 -:4 |
            A5:4 C6:4 A5:2 G5:2 F5:4 | G5:4 F5:4 D5:8 | Bb5:4 A5:4 G5:4 D5:4 | E5:4 G5:4 C5:8
            """,
        Kick: "x......x..x.....", Snare: "....x.......x...", Hats: "..x...x...x...x.");

    /// <summary>A firefly night in A minor: pulsing bass, running arpeggios, a reedy lead.</summary>
    public static readonly Song Dusk = new(
        "dusk", 118,
        ["Am", "F", "C", "G", "Am", "F", "G", "E"],
        Bass: "R.R.R.R.R.R.O.R.",
        ChordStyle.Arpeggio, ChordRhythm: "xxxxxxxxxxxxxxxx",
        LeadVoice.Pulse,
        Melody: """
            E5:3 A5:3 C6:2 B5:4 A5:4 | C6:4 A5:4 F5:8 | G5:2 E5:2 G5:2 C6:2 E6:4 D6:4 | B5:4 D6:4 G5:8 |
            A5:2 C6:2 E6:4 D6:2 C6:2 B5:4 | A5:4 C6:4 F6:4 E6:4 | D6:4 B5:4 G5:4 D6:4 | B5:4 G#5:4 E5:4 B4:4
            """,
        Kick: "x.....x...x.....", Snare: "....x.......x...", Hats: "x.x.x.x.x.x.x.x.");
}
