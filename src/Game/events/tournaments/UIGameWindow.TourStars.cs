using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The stars a won level brings to the tournaments, shown on their icons after the level: over the star
/// tournament's icon the stars pop in one by one with "+N" while the icon's picture gives way, and the rank badge
/// counts on to the new place; the clan tournament's icon shows the same stars going to the clan's score. Each
/// routine ends by itself and leaves the icon as it was.
/// </summary>
public partial class UIGameWindow
{
    /// <summary>How long the collected stars stand over an icon.</summary>
    public const float CollectStarsSeconds = 1.5f;

    /// <summary>The star pictures of the star tournament's collection, in order; as many show as stars were won.</summary>
    public Image[] collectStars = [];
    public SceneObject? starTourCollectAnim;
    public Label? starCollectCount;
    public Image[] clanCollectStars = [];
    public SceneObject? clanTourCollectAnim;
    public Label? clanCollectCount;

    /// <summary>The collection over the star tournament's icon: the stars won (3 at most are drawn), "+N", and the
    /// rank badge counting from the shown place to the new one (a place beyond 50 is written at once).</summary>
    public IEnumerator CollectStarsAmount(int starCount)
    {
        if (StarTourIcon is null || !StarTourIcon.ActiveInHierarchy) yield break;
        var anim = starTourCollectAnim ??= BuildCollectAnim(StarTourIcon, out collectStars, out starCollectCount);
        var icon = EntryPicture(StarTourIcon);
        ShowCollected(anim, collectStars, starCollectCount, starCount);
        icon?.SceneObject.SetActive(false);
        Log.Info("The star tournament's icon collects " + starCount.ToString(CultureInfo.InvariantCulture) + " stars");
        if (StarTourRankLabel is { } rank)
        {
            var badge = rank.Transform.Parent?.SceneObject;
            if (starTourRank == -1)
            {
                badge?.SetActive(false);
            }
            else
            {
                badge?.SetActive(true);
                var target = starTourRank + 1;
                if (int.TryParse(rank.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) && shown is >= 1 and <= 50 && shown != target)
                {
                    StartRoutine(CountRank(rank, shown, target));
                }
                else
                {
                    rank.Text = target.ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        yield return new WaitForSeconds(CollectStarsSeconds);
        if (anim.IsAlive()) anim.SetActive(false);
        if (icon.IsAlive()) icon!.SceneObject.SetActive(true);
    }

    /// <summary>The same stars over the clan tournament's icon: the member's level counts for the clan.</summary>
    public IEnumerator CollectClanStarsAmount(int starCount)
    {
        if (ClanTourIcon is null || !ClanTourIcon.ActiveInHierarchy) yield break;
        var anim = clanTourCollectAnim ??= BuildCollectAnim(ClanTourIcon, out clanCollectStars, out clanCollectCount);
        var icon = EntryPicture(ClanTourIcon);
        ShowCollected(anim, clanCollectStars, clanCollectCount, starCount);
        icon?.SceneObject.SetActive(false);
        Log.Info("The clan tournament's icon collects " + starCount.ToString(CultureInfo.InvariantCulture) + " stars");
        yield return new WaitForSeconds(CollectStarsSeconds);
        if (anim.IsAlive()) anim.SetActive(false);
        if (icon.IsAlive()) icon!.SceneObject.SetActive(true);
    }

    private static Image? EntryPicture(SceneObject entry) =>
        entry.Transform.Find("Button")?.Find("Icon")?.GetComponent<Image>();

    /// <summary>The stars pop in one after another with a chime; the count rises a little as it comes.</summary>
    private void ShowCollected(SceneObject anim, Image[] stars, Label? count, int starCount)
    {
        anim.SetActive(true);
        anim.Transform.SetAsLastSibling();
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            var on = i < starCount;
            star.SceneObject.SetActive(on);
            if (!on) continue;
            star.Transform.LocalScale = Vector3.Zero;
            star.Transform.TweenScale(1f, 0.3f).SetDelay(0.12f * i).SetEase(Ease.OutBack).SetTarget(this);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.mapStarFallen1);
        if (count is null) return;
        count.Text = "+" + starCount.ToString(CultureInfo.InvariantCulture);
        if (count.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0, -30);
            rect.TweenAnchorPosY(-14, 0.4f).SetEase(Ease.OutQuad).SetTarget(this);
        }
    }

    /// <summary>The rank badge counts from the place shown to the new one over 0.3 s, after a second.</summary>
    private static IEnumerator CountRank(Label rank, int from, int to)
    {
        yield return new WaitForSeconds(1f);
        const float seconds = 0.3f;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            if (!rank.IsAlive()) yield break;
            rank.Text = ((int)MathF.Round(from + (to - from) * (t / seconds))).ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        if (rank.IsAlive()) rank.Text = to.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A round gold plate over the icon with three stars in an arc and the count under them.</summary>
    private static SceneObject BuildCollectAnim(SceneObject entry, out Image[] stars, out Label count)
    {
        var root = UIWindowKit.Rect("CollectStars", entry.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(100, 100));
        var plate = root.SceneObject.AddComponent<Image>();
        plate.Sprite = HudArt.Get("round_blue");
        plate.Color = new Color(1f, 0.86f, 0.45f, 1f);
        plate.RaycastTarget = false;
        Vector2[] places = [new(-24, 14), new(0, 24), new(24, 14)];
        stars = new Image[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var star = UIWindowKit.Rect("Star" + i.ToString(CultureInfo.InvariantCulture), root, places[i], new Vector2(36, 36)).SceneObject.AddComponent<Image>();
            star.Sprite = HudArt.Get("star_full");
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            stars[i] = star;
        }
        count = UIWindowKit.Text(root, "Count", new Vector2(0, -14), new Vector2(96, 34), 28, Color.White, HudArt.Ink, bold: true);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
