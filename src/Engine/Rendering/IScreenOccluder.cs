namespace Frelvania.Engine;

/// <summary>
/// Something on a screen-space overlay canvas that hides the world below it with opaque pixels (a popup's panel):
/// the world's cameras leave out what lies wholly behind it and draw only the visible part of what it partly covers,
/// so the software renderer does not shade pixels nobody sees. Registered with <see cref="RenderWorld.AddOccluder"/>.
/// </summary>
public interface IScreenOccluder
{
    /// <summary>The rectangle, in the local space of <paramref name="space"/>, that is drawn fully opaque over the
    /// world this frame; false when nothing is hidden now (the owner is fading, moving, or not shown).</summary>
    bool TryGetOpaqueRect(out RectTransform space, out UIRect rect);
}
