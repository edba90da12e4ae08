using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The piggy bank's icon on the main screen: the pig on its plate with its saved coins. Not full, a bubble over the
/// pig shows the coins, a bar under it how full it is, the pig rocks gently and the caption reads "HUD.Bank"; full, the
/// plate and the bar turn gold, rays turn behind the pig, the pig shakes with the language's "Full!" stamp over it and
/// the caption reads "HUD.Freebox.Open". The pig is a small skeleton ("idle" rocking, "full" shaking) whose localized
/// image refreshes the icon's texts when the language changes.
/// </summary>
public class UIPiggyBankIcon : Component
{
    /// <summary>The plate's pictures: not full (the main screen's blue), full (red, to be opened).</summary>
    public static readonly string[] PlatePictures = ["round_blue", "round_red"];

    public Image? bg;
    public Image? progressbg;
    public Image? progressFill;
    public Image? spine;
    public SkeletonAnimator? spineAnimator;
    public SceneObject? fx;
    public Label? bankText;
    public SceneObject? bubbleObj;
    public Label? countText;
    public Label? fullStamp;
    public bool isFull;

    /// <summary>The pig's animations: rocking slowly while the bank fills, shaking in short bursts once it is full.</summary>
    public const string IdleAnimation = "idle";
    public const string FullAnimation = "full";

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Shows the saved coins and the full or not-full state (also when the language changes).</summary>
    public void UpdateIconUI()
    {
        if (Game is not { } game) return;
        var saved = game.Progress.SafeBoxCoinCount;
        var max = Math.Max(1, game.GameSettings.MaxPiggyBankValue);
        if (countText is not null) countText.Text = saved.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');
        isFull = saved >= max;
        var look = isFull ? 1 : 0;
        if (bg is not null) bg.Sprite = HudArt.Get(PlatePictures[look]);
        if (progressFill is not null) progressFill.Color = isFull ? HudArt.Gold : Color.White;
        if (progressFill is not null && progressFill.Transform is RectTransform fill)
            fill.SizeDelta = new Vector2(MathF.Max(8f, 96f * Math.Clamp(saved / (float)max, 0f, 1f)), fill.SizeDelta.Y);
        bubbleObj?.SetActive(!isFull);
        fx?.SetActive(isFull);
        fullStamp?.SceneObject.SetActive(isFull);
        if (fullStamp is not null) fullStamp.Text = Language.Get("PiggyBank.Full", "Store");
        if (bankText is not null) bankText.Text = Language.Get(isFull ? "HUD.Freebox.Open" : "HUD.Bank", "Common");
        var pose = isFull ? FullAnimation : IdleAnimation;
        if (spineAnimator.IsAlive() && spineAnimator!.CurrentAnimationName() != pose) spineAnimator.SetAnimation(0, pose, true);
    }

    /// <summary>The pig's skeleton: one part, "pig", rocking 4° each way in 2.86 s, or shaking 8° each way for half a
    /// second of every 1.6 s.</summary>
    public static SkeletonData PigSkeleton()
    {
        var data = new SkeletonData("piggybank");
        data.Parts.Add(new SkeletonPart("pig", Rotation: 0f, Sprite: "pig"));
        static Keyframe K(float t, float v) => new(t, v);
        data.AddAnimation(new SkeletonClip(IdleAnimation, 2.86f).Key("pig", "rotation", new AnimationCurve(K(0, 0), K(0.71f, 4), K(2.14f, -4), K(2.86f, 0))));
        data.AddAnimation(new SkeletonClip(FullAnimation, 1.6f).Key("pig", "rotation",
            new AnimationCurve(K(0, 0), K(0.04f, 8), K(0.12f, -8), K(0.2f, 8), K(0.28f, -8), K(0.36f, 8), K(0.44f, -8), K(0.5f, 0), K(1.6f, 0))));
        return data;
    }

    protected override void OnEnable() => UpdateIconUI();

    /// <summary>Builds the icon on <paramref name="button"/>'s object (the main screen's piggy-bank button).</summary>
    public static UIPiggyBankIcon Build(RectTransform button)
    {
        var icon = button.SceneObject.AddComponent<UIPiggyBankIcon>();
        var rays = UIWindowKit.Rect("Fx", button, new Vector2(0, 10), new Vector2(170, 170)).SceneObject.AddComponent<Image>();
        rays.Sprite = HudArt.Get("ray");
        rays.Color = HudArt.Gold.WithAlpha(0.8f);
        rays.RaycastTarget = false;
        var spin = rays.SceneObject.AddComponent<UISpin>();
        spin.steps = 360;
        spin.stepsPerSecond = 24;
        icon.fx = rays.SceneObject;
        var plate = UIWindowKit.Rect("Plate", button, new Vector2(0, 8), new Vector2(124, 124)).SceneObject.AddComponent<Image>();
        plate.Sprite = HudArt.Get(PlatePictures[0]);
        plate.RaycastTarget = true;
        icon.bg = plate;
        var rig = UIWindowKit.Rect(LocalizedImage.PiggyBankSkeleton, button, new Vector2(0, 12), new Vector2(104, 90));
        var pig = UIWindowKit.Rect("pig", rig, Vector2.Zero, new Vector2(104, 90)).SceneObject.AddComponent<Image>();
        pig.Sprite = MonetizationArt.Small("pig");
        pig.PreserveAspect = true;
        pig.RaycastTarget = false;
        icon.spine = pig;
        var animator = rig.SceneObject.AddComponent<SkeletonAnimator>();
        animator.Data = PigSkeleton();
        icon.spineAnimator = animator;
        // The pig's localized image: a language switch refreshes the icon's texts through it.
        rig.SceneObject.AddComponent<LocalizedImage>().skeletonGraphic = animator;
        icon.fullStamp = UIWindowKit.Text(button, "FullStamp", new Vector2(0, 12), new Vector2(120, 40), 26, Color.FromBytes(0xE0, 0x30, 0x30), Color.White, bold: true);
        icon.fullStamp.SceneObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -12f * MathF.PI / 180f);
        var back = HudPicture(button, "Progress", "bar_back", new Vector2(0, -46), new Vector2(104, 20));
        icon.progressbg = back;
        var fill = HudPicture(back.Transform, "Fill", "bar_fill", new Vector2(-48, 0), new Vector2(8, 14));
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        icon.progressFill = fill;
        icon.bankText = UIWindowKit.Text(button, "BankText", new Vector2(0, -68), new Vector2(150, 32), 22, Color.White, UIArt.TextOutline, bold: true);
        var bubble = HudPicture(button, "Bubble", "card", new Vector2(36, 64), new Vector2(104, 44));
        var coin = UIWindowKit.Rect("Coin", bubble.Transform, new Vector2(-30, 0), new Vector2(30, 30)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudArt.Get("coin");
        coin.RaycastTarget = false;
        icon.countText = UIWindowKit.Text(bubble.Transform, "Count", new Vector2(14, 1), new Vector2(64, 30), 20, Color.White, UIArt.TextOutline, bold: true);
        icon.bubbleObj = bubble.SceneObject;
        return icon;
    }

    private static Image HudPicture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = HudArt.Get(sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }
}
