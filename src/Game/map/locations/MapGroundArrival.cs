namespace Frelvania.Game.Map;

/// <summary>Puts a location's ground into its renderer once the worker drawing it is done (a location built while
/// <see cref="MapLocationBuilder.LetGroundsArriveLate"/> is on); a location that goes first leaves the drawing to be
/// held as any ground the window took.</summary>
public sealed class MapGroundArrival : Component
{
    private MapLocationTemplate? template;
    private SpriteRenderer? renderer;
    private Task<(int W, int H, byte[] Rgba)>? drawing;

    internal void Wait(MapLocationTemplate ground, SpriteRenderer target, Task<(int W, int H, byte[] Rgba)> work)
    {
        template = ground;
        renderer = target;
        drawing = work;
    }

    /// <summary>Whether the ground is still to come.</summary>
    public bool Waiting => drawing is not null;

    protected override void Update()
    {
        if (drawing is not { IsCompleted: true } || template is null) return;
        drawing = null;
        if (renderer.IsAlive()) renderer!.Sprite = MapLocationBuilder.GroundSprite(template);
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (drawing is not null && template is not null) MapLocationBuilder.LeaveAhead(template, drawing);
        drawing = null;
    }
}
