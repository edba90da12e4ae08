namespace Frelvania.Game.Map;

/// <summary>The main screen's reward tips: the holder they stand in, made again at the screen's first frame, and
/// closed whenever the HUD shows or hides.</summary>
public partial class UIGameWindow
{
    /// <summary>The holder of the reward tips; a window moves it to what the bubble points at.</summary>
    public RectTransform? BubbleContainerTrans;
    public Frelvania.Game.Events.RewardsInboxContainer? RewardsInboxContainer;

    /// <summary>Empties the holder and puts a new reward-tips item in it.</summary>
    public void RebuildRewardsInbox()
    {
        if (BubbleContainerTrans is null) return;
        for (var i = BubbleContainerTrans.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(BubbleContainerTrans.Transform.GetChild(i).SceneObject);
        var item = UIContentAssistant.main.GetItem(Frelvania.Game.Events.RewardsInboxContainer.ItemId);
        if (item?.GetComponent<Frelvania.Game.Events.RewardsInboxContainer>() is not { } container)
        {
            Log.Warning("GameUI: no reward tips item \"" + Frelvania.Game.Events.RewardsInboxContainer.ItemId + "\"");
            if (item is not null) SceneObject.Destroy(item);
            return;
        }
        RewardsInboxContainer = container;
        item.Transform.SetParent(BubbleContainerTrans.Transform, false);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void DisableAllBubbleTips()
    {
        if (RewardsInboxContainer.IsAlive()) RewardsInboxContainer!.DisableAllBubbleTips();
    }

    /// <summary>Shows gifts in a reward tip pointing at <paramref name="target"/>.</summary>
    public void ShowRewardsBubbleAt(Transform target, List<Frelvania.Game.Events.GiftNode> gifts)
    {
        if (BubbleContainerTrans is null || !RewardsInboxContainer.IsAlive()) return;
        BubbleContainerTrans.Transform.Position = target.Position;
        RewardsInboxContainer!.ShowBubbleWithRewards(gifts);
    }
}
