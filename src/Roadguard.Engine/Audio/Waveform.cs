/*
 * Picks the formula ToneNote evaluates per sample; Triangle is drawn by its default arm.
 */
namespace Roadguard.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
