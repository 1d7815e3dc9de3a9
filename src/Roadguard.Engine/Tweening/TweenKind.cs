/*
 * Selects which transform property a tween drives, and in which space.
 */
namespace Roadguard.Engine.Tweening;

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
