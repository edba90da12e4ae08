namespace Frelvania.Game.Foundation;

/// <summary>Where a copy goes among its new parent's children.</summary>
public enum Sibling
{
    SetAsFirstSibling = 0,
    SetAsLastSibling = 1,
}
