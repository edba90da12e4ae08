using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The quest points a level brought, shown on the daily quest's icon after the level: a plate over the icon with the
/// day's quest sheet popping in and "+N" rising under it, for a second and a half, while the icon's own picture gives
/// way. The routine ends by itself and leaves the icon as it was.
/// </summary>
public partial class UIGameWindow
{
    /// <summary>How long the collected points stand over the icon.</summary>
    public const float CollectQuestSeconds = 1.5f;

    public SceneObject? dailyTaskCollectAnim;

    /// <summary>The collection's picture: the sheet of the quest's day.</summary>
    public Image? questCollectTarget;

    /// <summary>The collection's pictures of the quest days, day 1 (Monday) first.</summary>
    public Sprite[] questCollectTargetTexture = [];

    public Label? questCollectedCount;

    /// <summary>Shows <paramref name="amount"/> points of the quest of <paramref name="day"/> (Monday 1 … Sunday 7)
    /// on the icon; the HUD is brought up first so that the player sees them arrive.</summary>
    public IEnumerator CollectedQuestAmount(int amount, int day)
    {
        ShowHUD(false);
        if (dailyTaskCollectAnim is not { } anim) yield break;
        if (questCollectedCount is not null) questCollectedCount.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        // A day outside the week (a bad caller) keeps the picture shown last rather than failing the routine.
        if (questCollectTarget is not null && day >= 1 && day <= questCollectTargetTexture.Length) questCollectTarget.Sprite = questCollectTargetTexture[day - 1];
        var icon = DailyQuestIcon is { } entry ? EntryPicture(entry) : null;
        anim.SetActive(true);
        anim.Transform.SetAsLastSibling();
        icon?.SceneObject.SetActive(false);
        Log.Info("The daily quest's icon collects " + amount.ToString(CultureInfo.InvariantCulture) + " points of day " + day.ToString(CultureInfo.InvariantCulture));
        if (questCollectTarget is not null)
        {
            questCollectTarget.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            questCollectTarget.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(this);
        }
        if (questCollectedCount?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0, -40);
            rect.TweenAnchorPosY(-24, 0.4f).SetEase(Ease.OutQuad).SetTarget(this);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.mapStarFallen1);
        yield return new WaitForSeconds(CollectQuestSeconds);
        if (anim.IsAlive()) anim.SetActive(false);
        if (icon.IsAlive()) icon!.SceneObject.SetActive(true);
    }

    /// <summary>Builds the daily quest icon's weekday pictures and its collection (hidden): a gold plate with the day's
    /// sheet and the count under it.</summary>
    private void BuildQuestCollect(SceneObject entry)
    {
        dailyQuestSp = EventArt.QuestDays();
        questCollectTargetTexture = dailyQuestSp;
        dailyQuestImage1 = EntryPicture(entry);
        var root = UIWindowKit.Rect("CollectQuest", entry.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(100, 100));
        var plate = root.SceneObject.AddComponent<Image>();
        plate.Sprite = HudArt.Get("round_blue");
        plate.Color = new Color(1f, 0.86f, 0.45f, 1f);
        plate.RaycastTarget = false;
        var sheet = UIWindowKit.Rect("Sheet", root, new Vector2(0, 12), new Vector2(64, 64)).SceneObject.AddComponent<Image>();
        sheet.PreserveAspect = true;
        sheet.RaycastTarget = false;
        questCollectTarget = sheet;
        dailyQuestImage2 = sheet;
        questCollectedCount = UIWindowKit.Text(root, "Count", new Vector2(0, -24), new Vector2(96, 34), 28, Color.White, HudArt.Ink, bold: true);
        dailyTaskCollectAnim = root.SceneObject;
        root.SceneObject.SetActive(false);
        UpdateDailyQuestIconDiff();
    }
}
