using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>The level HUD's two advert offers: the NPC energy charge at the right end of the energy panel, and the
/// high-value reward on the right edge of the screen. Both start hidden; the HUD shows them when their placements
/// allow.</summary>
public static class StoreHudButtons
{
    public static void Build(HUDController hud, RectTransform root, SceneObject energyPanel)
    {
        if (energyPanel.GetComponent<RectTransform>() is { } panel)
        {
            var charge = HudKit.Button("EnergyChargeAd", panel, "round_blue", string.Empty, new Vector2(300, 0), new Vector2(112, 112), HUDController.OnEnergyChargeAdPressed);
            HudKit.Picture("Energy", charge.Transform, "energy", new Vector2(0, 6), new Vector2(70, 70));
            var video = HudKit.Rect("Video", charge.Transform, new Vector2(34, -34), new Vector2(48, 48)).SceneObject.AddComponent<Image>();
            video.Sprite = BoosterArt.Get("video");
            video.RaycastTarget = false;
            // Its pulse is only seen: with no drawing backend it would be a tween of every frame of every level for nothing.
            if (hud.SceneObject.Host.Graphics is not null) charge.Transform.TweenScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            hud.EnergyChargeAd = charge.SceneObject;
            charge.SceneObject.SetActive(false);
        }
        var holder = HudKit.Anchored("HighValueRewAd", root, new Vector2(1, 0.5f), new Vector2(-20, 120), new Vector2(170, 190));
        var glow = HudKit.Picture("Glow", holder, "ray", Vector2.Zero, new Vector2(200, 200));
        glow.Color = HudArt.Gold.WithAlpha(0.6f);
        var spin = glow.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 30;
        var element = holder.SceneObject.AddComponent<BoosterFromWatchAdButton>();
        var button = HudKit.Button("Watch", holder, "round_red", string.Empty, Vector2.Zero, new Vector2(140, 140), element.OnClick);
        HudKit.Picture("Coin", button.Transform, "coin", new Vector2(-14, 12), new Vector2(64, 64));
        HudKit.Picture("Star", button.Transform, "star_full", new Vector2(20, 20), new Vector2(52, 52));
        var video2 = HudKit.Rect("Video", button.Transform, new Vector2(40, -40), new Vector2(54, 54)).SceneObject.AddComponent<Image>();
        video2.Sprite = BoosterArt.Get("video");
        video2.RaycastTarget = false;
        HudKit.Text("Label", holder, Language.Get("HighValue.Label", "Store"), 30, new Vector2(0, -90), new Vector2(190, 44));
        element.buttonWatchTV = button;
        hud.HighValueRewAdButton = holder.SceneObject;
        holder.SceneObject.SetActive(false);
    }
}
