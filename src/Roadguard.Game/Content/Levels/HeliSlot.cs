namespace Roadguard.Game.Content.Levels;

/// <summary>Where a helicopter hovers: C centre ahead, R right, L left, FR and FL far ahead.</summary>
public enum HeliSlot
{
    HC,
    HR,
    HL,
    HFR,
    HFL,
}
