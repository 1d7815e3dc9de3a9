/*
 * Selects how ToneNote turns phase into a sample; only Square uses duty.
 */
namespace Roadguard.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
