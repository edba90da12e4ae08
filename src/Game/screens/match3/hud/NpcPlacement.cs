namespace Frelvania.Game.Screens.Match3;

/// <summary>Where the level's NPC and its energy panel stand: in the gap between the HUD's top bar and the board's
/// frame, the NPC's stage resting just above the frame, both shrunk when the gap is too low for them.</summary>
public readonly record struct NpcPlace(float FeetY, float NpcScale, float PanelTopY, float PanelScale);

public static class NpcPlacement
{
    /// <summary>Space kept free above the frame and under the top bar (canvas units).</summary>
    public const float Margin = 8f;

    /// <summary>How far the NPC reaches above and below its feet, in its container's units at full size: the
    /// figure (300 high at the HUD's NPC scale) and the stage under its feet.</summary>
    public const float Above = 300f * Match3Engine.HUDController.NpcScale;

    public const float Below = 40f;

    public const float PanelHeight = 124f;

    /// <summary>The NPC's place for a gap between <paramref name="barBottom"/> and <paramref name="frameTop"/>, both
    /// in canvas units counted down from the top of the HUD. A gap with no room at all gives scale 0.</summary>
    public static NpcPlace For(float barBottom, float frameTop)
    {
        var room = MathF.Max(0f, frameTop - barBottom - 2f * Margin);
        var scale = MathF.Min(1f, room / (Above + Below));
        var feet = frameTop - Margin - Below * scale;
        var panelScale = MathF.Min(1f, room / PanelHeight);
        var panelHeight = PanelHeight * panelScale;
        // The panel beside the NPC's body, kept inside the gap.
        var bodyMiddle = feet - Above * scale * 0.5f;
        var panelTop = Math.Clamp(bodyMiddle - panelHeight * 0.5f, barBottom + Margin, MathF.Max(barBottom + Margin, frameTop - Margin - panelHeight));
        return new NpcPlace(feet, scale, panelTop, panelScale);
    }

    /// <summary>The height on the HUD (canvas units from its top) of a world height seen by an orthographic camera at
    /// <paramref name="cameraY"/> with half-height <paramref name="orthographicSize"/>, on a canvas
    /// <paramref name="canvasHeight"/> units high that covers the camera's view.</summary>
    public static float WorldToCanvasFromTop(float worldY, float cameraY, float orthographicSize, float canvasHeight) =>
        (0.5f - (worldY - cameraY) / (2f * MathF.Max(0.001f, orthographicSize))) * canvasHeight;
}
