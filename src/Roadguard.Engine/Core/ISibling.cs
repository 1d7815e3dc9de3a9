namespace Roadguard.Engine.Core;

/// <summary>What a <see cref="SiblingList{T}"/> holds: it keeps the item's place so it can drop it at once.</summary>
internal interface ISibling
{
    int SiblingSlot { get; set; }
}
