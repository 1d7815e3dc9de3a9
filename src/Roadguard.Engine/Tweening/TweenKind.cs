namespace Roadguard.Engine;

internal enum TweenKind
{
    Move,
    MoveLocal,
    MoveLocalZ,
    Rotate,
    Scale,
    Shake,
    ShakeLocal,
}
