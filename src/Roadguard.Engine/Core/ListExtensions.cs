namespace Roadguard.Engine.Core;

internal static class ListExtensions
{
    /// <summary>
    /// Removes an object by identity, searching from the end: what goes away is usually what came last
    /// (bullets, effects), so this stays cheap in a scene with thousands of roots.
    /// </summary>
    internal static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
