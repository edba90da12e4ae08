using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using static Match3Engine.PieceParts;

namespace Match3Engine;

/// <summary>The templates of the creatures, carried pieces and layers with their pictures, and their hit and break effects.</summary>
public static class LayerTemplates
{
    public static void Register(TemplateRegistry t)
    {
        t.Register("StoneGolem11", () =>
        {
            var o = ChipPiece<StoneGolem>("StoneGolem11", (int)Constants.ChipType.StoneGolem, LayerLooks.Golem(3), out var r);
            var golem = o.GetComponent<StoneGolem>()!;
            // Matches next to a golem break it too, not only power-ups.
            o.GetComponent<Chip>()!.friable = true;
            golem.skins = [LayerLooks.Golem(1), LayerLooks.Golem(2), LayerLooks.Golem(3)];
            golem.Sr = r;
            o.SetActive(true);
            return o;
        });
        t.Register("LampChip", () => LampChip("LampChip", (int)Constants.ChipType.Lamp, false));
        t.Register("ChipPendant", () => LampChip("ChipPendant", (int)Constants.ChipType.ChipMilkShake, true));
        t.Register(Constants.ICE_ABILITY, BuildIce);
        t.Register("ColoredItem", BuildFlower);
        t.Register(Constants.LOCK, () => BuildLock(Constants.LOCK, "LockR", "LockTopR"));
        t.Register(Constants.WEB_LOCK, () => BuildLock(Constants.WEB_LOCK, "WebLockR", "WebLockTopR"));
        t.Register("LockR", () => ChainPiece("LockR", LayerLooks.Chain(false), 1));
        t.Register("LockTopR", () => ChainPiece("LockTopR", LayerLooks.Chain(true), 0));
        t.Register("WebLockR", () => ChainPiece("WebLockR", LayerLooks.Web(false), 1));
        t.Register("WebLockTopR", () => ChainPiece("WebLockTopR", LayerLooks.Web(true), 0));
        Burst(t, "RopeCrush", new Color(0.78f, 0.8f, 0.86f, 1f), 14, 0.22f);
        Burst(t, "RopeCrushL", new Color(0.78f, 0.8f, 0.86f, 1f), 10, 0.2f);
        Burst(t, "ColoredItemFade", new Color(1f, 0.9f, 0.6f, 1f), 18, 0.22f, "star");

        Burst(t, Constants.ICE_CRUSH_EFFECT, new Color(0.75f, 0.92f, 1f, 1f), 14, 0.24f, "star");
        Burst(t, "StoneGolemCrush", new Color(0.62f, 0.6f, 0.58f, 1f), 14, 0.26f);
        Burst(t, "LampDive", new Color(1f, 0.86f, 0.45f, 1f), 16, 0.22f, "star");
        AreaTemplates.Register(t);
    }

    private static SceneObject LampChip(string name, int id, bool pendant)
    {
        var o = ChipPiece<Lamp>(name, id, LayerLooks.Lamp(pendant), out var r);
        var lamp = o.GetComponent<Lamp>()!;
        lamp.Sr = r;
        // The dive: a burst of sparks left where the lamp went down.
        var dive = new SceneObject("Dive");
        dive.Transform.SetParent(o.Transform, false);
        dive.SetActive(false);
        lamp.divingPS = dive;
        o.SetActive(true);
        return o;
    }

    /// <summary>The coloured flower: six petals around a centre; each colour's petal set is painted in the chip colour it matches as.</summary>
    private static SceneObject BuildFlower()
    {
        var o = new SceneObject("ColoredItem");
        o.SetActive(false);
        var flower = o.AddComponent<ColoredItem>();
        Sprite?[] Set(int colour) => [.. Enumerable.Range(0, 6).Select(i => LayerLooks.Petal(colour, i))];
        flower.flowerCyan = Set(0);
        flower.flowerRed = Set(1);
        flower.flowerBlue = Set(2);
        flower.flowerYellow = Set(3);
        flower.flowerPurple = Set(4);
        flower.flowerGreen = Set(5);
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        flower.artRoot = art;
        flower.parts = [.. Enumerable.Range(0, 6).Select(i => Picture(art, "Petal" + i, flower.flowerCyan[i]!, BoardTemplates.ChipOrder))];
        var centre = Picture(art, "Centre", LayerLooks.FlowerCentre(), BoardTemplates.ChipOrder + 1);
        o.AddComponent<ChipLook>().body = centre;
        ChipClips.Attach(o);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildLock(string name, string lower, string upper)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var l = o.AddComponent<Lock>();
        l.lowerKey = lower;
        l.upperKey = upper;
        o.SetActive(true);
        return o;
    }

    /// <summary>A chain piece over the chip (the upper piece under the lower one, the padlock on top).</summary>
    private static SceneObject ChainPiece(string name, Sprite picture, int order)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.AddComponent<LockR>();
        Picture(o, "Art", picture, BoardTemplates.CoverOrder + order);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildIce()
    {
        var o = new SceneObject(Constants.ICE_ABILITY);
        o.SetActive(false);
        var ice = o.AddComponent<IceAbility>();
        // The iced chip cannot be swapped, replaced or broken, but it falls with the board: holding its column would
        // leave the cells below it empty for good.
        ice._lockSwap = ice._lockReplace = ice._lockDestroy = true;
        for (var l = 1; l <= 3; l++)
        {
            ice.iceSpritesBack.Add(LayerLooks.IceBack(l));
            ice.iceSpritesFront.Add(LayerLooks.IceFront(l));
        }
        ice.iceSrBack = Picture(o, "Back", ice.iceSpritesBack[0]!, BoardTemplates.ChipOrder - 1);
        ice.iceBodySr = Picture(o, "Body", ice.iceSpritesFront[0]!, BoardTemplates.ChipOrder + 2);
        o.SetActive(true);
        return o;
    }
}
