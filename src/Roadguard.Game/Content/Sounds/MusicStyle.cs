namespace Roadguard.Game.Content.Sounds;

/// <summary>
/// What makes one level loop differ from another: tempo, the four chords (two bars each, root in Hz and
/// intervals in semitones), the arpeggio's voice, and the lead line of the second half (one scale step per
/// beat, in semitones over the chord's root; -1 rests).
/// </summary>
internal sealed record MusicStyle(
    string Name,
    float Bpm,
    float[] Roots,
    int[][] Chords,
    Waveform Arp,
    int[] Lead,
    int Seed,
    bool Halftime = false);
