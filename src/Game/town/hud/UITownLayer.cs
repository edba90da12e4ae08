namespace Frelvania.Game.Town;

/// <summary>Keeps the town layer's journal badge up to date while the town is shown (twice a second).</summary>
public class UITownLayer : Component
{
    private float _next;

    protected override void Update()
    {
        if (Time.UnscaledTime < _next) return;
        _next = Time.UnscaledTime + 0.5f;
        TownHud.Refresh();
    }
}
