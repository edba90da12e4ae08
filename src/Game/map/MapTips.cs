/*
 * Bobs the first child of a tip over a level button on a sine of the time Update adds up, and
 * changes its icon only when SetData gets a name that MapArt has.
 */
namespace Frelvania.Game.Map;

/// <summary>A tip bubble over a level button, announcing what the level brings.</summary>
public class MapTips : IMapButton
{
    public int level;
    public SpriteRenderer? iconSp;
    public WorldText? textInfo;
    private float time;

    public void SetData(int tipLevel, string? icon)
    {
        level = tipLevel;
        if (iconSp is not null && !string.IsNullOrEmpty(icon) && MapArt.Has(icon)) iconSp.Sprite = MapArt.Get(icon);
    }

    public override void OnClick() => Log.Info("lv: 接入到关卡界面 level=" + level);

    protected override void Update()
    {
        time += Time.DeltaTime;
        var p = Transform.LocalPosition;
        // Swings between heights 0.62 and 0.78 about every 2.9 seconds.
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalPosition = new System.Numerics.Vector3(0.82f, 0.7f + 0.08f * MathF.Sin(time * 2.2f), 0);
        _ = p;
    }
}
