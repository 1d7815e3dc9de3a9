namespace Roadguard.Engine.Core;

/// <summary>How Instantiate treats one field or collection element of a copied component.</summary>
internal enum CopyKind
{
    Shared,
    Fresh,
    Redirect,
    ArrayClone,
    ListClone,
    SetOrMapClone,
    DeepClone,
    Dynamic,
}
