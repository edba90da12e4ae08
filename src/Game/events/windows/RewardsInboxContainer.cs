namespace Frelvania.Game.Events;

/// <summary>
/// The main screen's reward tips ("RewardsInboxContainer"): speech bubbles that show what a box holds, picked by how
/// many gifts there are, over a dimmed screen that closes them when tapped. The last bubble is the team gift offer's
/// two lines. The holder is moved to what the bubble points at; the bubbles draw over every window.
/// </summary>
public class RewardsInboxContainer : Component
{
    public const string ItemId = "RewardsInboxContainer";

    public GiftsToRewardsInTipsBubble[] bubbleObject = [];
    public Label? DescText;
    public SceneObject? NullBg;
    /// <summary>The bubbles' own drawing layer, raised over the windows while one shows.</summary>
    public Canvas? layer;

    protected override void Awake()
    {
        if (NullBg?.GetComponent<Button>() is { } close)
        {
            close.OnClick.RemoveListener(DisableAllBubbleTips);
            close.OnClick.AddListener(DisableAllBubbleTips);
        }
    }

    public bool IsShowing => NullBg.IsAlive() && NullBg!.ActiveSelf;

    /// <summary>The bubble that fits the gifts with a value: 2 or 3 → 3, 4 → 2, 5 or 6 → 1, any other count → 0.</summary>
    public static int GetBubbleObjectIndex(List<GiftNode> list) => list.Count(g => g.Value != 0) switch
    {
        2 or 3 => 3,
        4 => 2,
        5 or 6 => 1,
        _ => 0,
    };

    public void SetText(string text)
    {
        if (DescText is null) return;
        DescText.Text = text;
        DescText.SceneObject.SetActive(text.Length > 0);
    }

    public void ShowBubbleWithRewards(List<GiftNode> list)
    {
        HideBubbles();
        var index = GetBubbleObjectIndex(list);
        if (index >= bubbleObject.Length - 1 || !bubbleObject[index].IsAlive())
        {
            Log.Warning("RewardsInboxContainer: no bubble " + index);
            return;
        }
        bubbleObject[index].SetData(list);
        Pop(bubbleObject[index]);
    }

    public void ShowBubbleForTeamGiftOffer(string prefix, string suffix)
    {
        HideBubbles();
        if (bubbleObject.Length == 0 || bubbleObject[^1] is not { } team || !team.IsAlive()) return;
        if (team.TextPrefix is not null) team.TextPrefix.Text = prefix;
        if (team.TextSuffix is not null) team.TextSuffix.Text = suffix;
        Pop(team);
    }

    public void DisableAllBubbleTips()
    {
        HideBubbles();
        NullBg?.SetActive(false);
        if (layer is not null) layer.OverrideSorting = false;
    }

    private void HideBubbles()
    {
        foreach (var b in bubbleObject)
        {
            if (b.IsAlive()) b.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows a bubble over the dimmed screen: it pops up from its tail with a soft sound.</summary>
    private void Pop(GiftsToRewardsInTipsBubble bubble)
    {
        Raise();
        NullBg?.SetActive(true);
        bubble.SceneObject.SetActive(true);
        bubble.Transform.KillTweens();
        bubble.Transform.LocalScale = new System.Numerics.Vector3(0.3f);
        bubble.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.DefaultClick);
    }

    /// <summary>Over every window of the screen it lives on.</summary>
    private void Raise()
    {
        if (layer is null) return;
        layer.OverrideSorting = false;
        if (layer.ParentCanvas is { } below)
        {
            var root = below.RootCanvas;
            layer.SortingLayerName = root.SortingLayerName;
            layer.SortingOrder = root.SortingOrder + 5;
        }
        layer.OverrideSorting = true;
    }
}
