using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The climb of the player's row from the place seen last time to the new one: the list is dimmed, the row
/// swells, lifts out of the list and rises while its place counts down; a long climb scrolls the list under it.</summary>
public partial class UIEventStarTournament
{
    /// <summary>How the list moves for a climb from list position <c>Pre</c> to <c>Now</c> (both from 0).</summary>
    public readonly record struct ClimbPlan(int Pre, int Now, float Padding, float Spacing, float RowHeight, float ViewHeight)
    {
        public float Middle => ViewHeight * 0.5f;

        public int RowsInView => (int)MathF.Floor(2 * Middle / (RowHeight + Spacing));

        public bool Climbs => Now < Pre;

        /// <summary>Farther than the rows in view: the list itself scrolls under the row.</summary>
        public bool Long => Pre - Now > RowsInView - 1;

        /// <summary>Without a climb: the list shows the row near the middle (the top for the first six places).</summary>
        public float StillContent => Now < 6 ? 0 : (Spacing + RowHeight) * Now + Padding - Middle;

        /// <summary>The list's position when the climb starts: the old place in view.</summary>
        public float StartContent => Spacing * Pre + Padding + RowHeight * (Pre - RowsInView + 0.5f);

        /// <summary>The places passed while the list scrolls (long climbs only).</summary>
        public int ScrolledRows => Pre - Now - RowsInView + 1;

        /// <summary>Where the list rests once the row is back in it.</summary>
        public float EndContent(float current, float reached)
        {
            if (Pre - Now <= RowsInView) return current;
            if (Pre > 28 && Now != 0) return RowsInView < Pre ? current + Spacing + RowHeight : 0;
            return RowsInView < Pre ? reached : 0;
        }
    }

    /// <summary>The climb from list position <paramref name="pre"/> to <paramref name="now"/>.</summary>
    public IEnumerator Climb(int pre, int now)
    {
        if (pre < 0 || scrollView is null || scrollMask is null || ownRow is null || scrollContent is null) yield break;
        var layout = scrollContent.GetComponent<VerticalLayoutGroup>();
        var padding = layout?.Padding.Top ?? 0;
        var spacing = layout?.Spacing ?? 0;
        while (rows.Count == 0) yield return null;
        var row = ownRow.GetComponent<RectTransform>()!;
        var plan = new ClimbPlan(pre, now, padding, spacing, row.SizeDelta.Y, scrollView.SizeDelta.Y);
        scrollMask.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollContent);
        if (!plan.Climbs)
        {
            ownRow.ShowPlace(now + 1);
            SetContent(plan.StillContent);
            yield break;
        }
        isAnimationPlayed = true;
        if (blackScreen is not null)
        {
            blackScreen.SceneObject.SetActive(true);
            blackScreen.Color = blackScreen.Color.WithAlpha(0f);
        }
        row.Transform.SetSiblingIndex(pre);
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollContent);
        SetContent(plan.StartContent);
        yield return new WaitForSeconds(0.5f);

        row.Transform.TweenScale(1.1f, 0.5f).SetEase(Ease.OutBack);
        TournamentRows.SetOutline(ownRow, true);
        Match3Engine.AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(0.8f);
        if (animationContainer is not null) row.Transform.SetParent(animationContainer.Transform, true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollContent);

        var step = plan.RowHeight + plan.Spacing;
        var reached = Content;
        blackScreen?.TweenFade(0.3f, 0.2f);
        if (plan.Long)
        {
            var top = pre - plan.RowsInView + 1;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, ContainerTop - (plan.Middle - plan.RowHeight * 0.5f));
            yield return CountPlaces(pre + 1, top + 1, 0.35f);
            row.TweenAnchorPosY(ContainerTop - plan.RowHeight * 0.5f - plan.Padding, 0.5f).SetEase(Ease.OutQuad);
            yield return new WaitForSeconds(0.35f);
            var seconds = 0.1f * plan.ScrolledRows;
            reached = Math.Max(0, Content - step * plan.ScrolledRows);
            scrollContent.TweenAnchorPosY(reached, seconds);
            yield return CountPlaces(top + 1, now + 1, seconds);
        }
        else
        {
            var seconds = 0.1f * (pre - now);
            row.TweenAnchorPosY(row.AnchoredPosition.Y + step * (pre - now), seconds).SetEase(Ease.OutQuad);
            yield return CountPlaces(pre + 1, now + 1, seconds);
            yield return new WaitForSeconds(0.5f - seconds > 0 ? 0.5f - seconds : 0f);
        }

        if (blackScreen is not null) InvokeHelper.Invoke(() => { if (blackScreen.IsAlive()) blackScreen.TweenFade(0f, 0.2f); }, 0.3f);
        row.Transform.TweenScale(1f, 0.3f).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(0.3f);

        var current = Content;
        row.Transform.SetParent(scrollContent.Transform, false);
        row.Transform.SetSiblingIndex(now);
        row.Transform.LocalPosition = Vector3.Zero;
        TournamentRows.SetOutline(ownRow, false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollContent);
        SetContent(plan.EndContent(current, reached));
        ownRow.ShowPlace(now + 1);
        var fx = TournamentRows.Sparkle(row);
        Match3Engine.AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(0.5f);
        if (fx.IsAlive()) SceneObject.Destroy(fx);
        blackScreen?.SceneObject.SetActive(false);
        isAnimationPlayed = false;
        Log.Info("StarTournament: the row climbed from " + (pre + 1) + " to " + (now + 1));
    }

    /// <summary>The scroll content's position: how far the list is scrolled down from its top.</summary>
    public float Content => scrollContent?.AnchoredPosition.Y ?? 0;

    private float ContainerTop => animationContainer is null ? 0 : animationContainer.SizeDelta.Y * 0.5f;

    private void SetContent(float y)
    {
        if (scrollContent is null || scrollView is null) return;
        var most = Math.Max(0, scrollContent.SizeDelta.Y - scrollView.SizeDelta.Y);
        scrollContent.AnchoredPosition = new Vector2(scrollContent.AnchoredPosition.X, Math.Clamp(y, 0, most));
    }

    private IEnumerator CountPlaces(int from, int to, float seconds)
    {
        if (ownRow is null) yield break;
        var steps = Math.Abs(from - to);
        if (steps == 0 || seconds <= 0)
        {
            ownRow.ShowPlace(to);
            yield break;
        }
        var t = 0f;
        while (t < seconds && ownRow.IsAlive())
        {
            t += Host.Time.DeltaTime;
            var k = Math.Clamp(t / seconds, 0, 1);
            ownRow.ShowPlace((int)MathF.Round(from + (to - from) * k));
            yield return null;
        }
        if (ownRow.IsAlive()) ownRow.ShowPlace(to);
    }
}
