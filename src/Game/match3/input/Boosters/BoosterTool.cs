using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The art object of a hand booster on the board: the tool's picture with a soft glow under it, and its motions:
/// a strike (raised, then brought down hard at 0.96 s with a squash), a sway while it works, and a gentle bob.
/// </summary>
public sealed class BoosterTool : Component
{
    public SpriteRenderer? art;
    public SceneObject? ParticleTail;

    private float strikeAt = -1f;
    private float clock;
    public bool sway;

    /// <summary>The strike of the spoon: raised now, down at 0.96 s.</summary>
    public void Strike()
    {
        strikeAt = 0f;
        clock = 0f;
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (art is null) return;
        var t = art.Transform;
        var angle = 0f;
        var scale = 1f;
        if (strikeAt >= 0f)
        {
            // Lifted and drawn back, then a fast swing down with a squash on impact.
            var down = 0.96f;
            if (clock < down - 0.2f) angle = 40f * MathF.Min(1f, clock / 0.3f);
            else if (clock < down) angle = 40f * (1f - (clock - (down - 0.2f)) / 0.2f);
            else if (clock < down + 0.25f) scale = 1f + 0.18f * MathF.Sin((clock - down) / 0.25f * MathF.PI);
            else
            {
                // The strike's last key: the spoon's art hears that its swing is over.
                strikeAt = -1f;
                GetComponent<WoodenSpoonUsing>()?.aniCallback(true);
            }
        }
        else if (sway)
        {
            angle = 12f * MathF.Sin(clock * 9f);
        }
        var bob = 0.06f * MathF.Sin(clock * 3f);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
        t.LocalScale = new Vector3(scale, 2f - scale, 1f);
        t.LocalPosition = new Vector3(0f, bob, 0f);
    }

    /// <summary>Registers the tools, the spoon's target and the piping cream as board templates.</summary>
    public static void RegisterTemplates(TemplateRegistry t)
    {
        t.Register("WoodenSpoonOta", () =>
        {
            var spoon = Tool("WoodenSpoonOta", BoosterType.WoodenSpoon);
            spoon.AddComponent<WoodenSpoonUsing>();
            return spoon;
        });
        t.Register("OvenMittenOta", () => Tool("OvenMittenOta", BoosterType.OvenMitten));
        t.Register("PastryBagOta", () =>
        {
            var bag = Tool("PastryBagOta", BoosterType.PastryBag);
            var ota = bag.AddComponent<PastryBagOta>();
            ota.animController = bag.GetComponent<BoosterTool>();
            var nozzle = new SceneObject("PastryBagNozzle");
            nozzle.Transform.SetParent(bag.Transform, false);
            nozzle.Transform.LocalPosition = PastryBagOta.NozzleOffset;
            ota.PastryBagNozzle = nozzle.Transform;
            return bag;
        });
        t.Register("CakeSpadeOta", () => Tool("CakeSpadeOta", BoosterType.CakeSpade));
        t.Register("WoodenSpoonTarget", () => Picture("WoodenSpoonTarget", "target", 1.2f, 940));
        t.Register("PastryBagCreamOta", () =>
        {
            var o = Picture("PastryBagCreamOta", "cream", 0.42f, 950);
            o.AddComponent<PastryBagOtaCream>();
            return o;
        });
    }

    public const int ToolOrder = 960;

    private static SceneObject Tool(string name, BoosterType type)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var tool = o.AddComponent<BoosterTool>();
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(o.Transform, false);
        var g = glow.AddComponent<SpriteRenderer>();
        g.Sprite = Frelvania.Game.Match3.Presentation.BoardArt.Current.Effect("glow");
        g.Color = new Color(1f, 0.95f, 0.6f, 0.55f);
        g.SortingOrder = ToolOrder - 1;
        glow.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        tool.ParticleTail = glow;
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = BoosterArt.Tool(type);
        r.SortingOrder = ToolOrder;
        art.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        tool.art = r;
        o.SetActive(true);
        return o;
    }

    private static SceneObject Picture(string name, string sprite, float size, int order)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = BoosterArt.Get(sprite);
        r.SortingOrder = order;
        o.Transform.LocalScale = new Vector3(size, size, 1f);
        return o;
    }
}

/// <summary>One blob of piped cream: the slot it was piped onto, or none for cream piped while the bag swings.</summary>
public sealed class PastryBagOtaCream : Component
{
    public Slot? parentSlot;
}

/// <summary>On the wooden spoon's art: its strike's end shakes the camera once more and tells the drop assistance that
/// a hand booster was used.</summary>
public sealed class WoodenSpoonUsing : Component
{
    public void aniCallback(bool fromAni)
    {
        Log.Info(nameof(WoodenSpoonUsing) + "  /镐子动画完成后的回调 ==" + fromAni);
        CameraShake.instance?.shakeit();
        DodController.main?.OnMatch3BoosterUsed();
    }
}

/// <summary>On the pastry bag's art: its squeezing clip ("PastryBagOta", the bag swaying as it pipes) and the point
/// of its nozzle, where the cream comes out.</summary>
public sealed class PastryBagOta : Component
{
    /// <summary>The nozzle's place under the bag's centre.</summary>
    public static readonly System.Numerics.Vector3 NozzleOffset = new(0.15f, -0.75f, 0f);

    public BoosterTool? animController;
    public Transform? PastryBagNozzle;

    public void playOtaAnimation()
    {
        if (animController is not null) animController.sway = true;
    }

    public void stopplayOtaAnimation()
    {
        if (animController is not null) animController.sway = false;
    }
}
