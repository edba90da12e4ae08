/*
 * Extends the file letter with a row of reward views. OpenMailPopup calls SetMail before opening,
 * and this override lets the base fill the texts, then empties the row and rebuilds it from the
 * letter's rewards.
 */
namespace Frelvania.Game.Story;

/// <summary>"MultiRewardPopup": a file letter that lists every reward it brings in one row, plus signs between them.</summary>
public class UIMultiRewardPopup : UIBaseMailPopup
{
    /// <summary>
    /// Hides the base constant; UIBaseMailPopup.Id still names the other popup.
    /// </summary>
    public new const string Id = "MultiRewardPopup";
    public const string RewardPrefix = "RewardPrefabs/";
    public const string PlusTemplate = RewardPrefix + StoryRewardTemplates.PlusTemplate;

    public HorizontalLayoutGroup? layourGroup;
    public List<UIRewardItem> _rewardItems = [];
    public List<SceneObject> _plusItems = [];

    public override void SetMail(Mail mail)
    {
        base.SetMail(mail);
        // Views left from an earlier letter go first, or they would stand beside the new ones.
        foreach (var item in _rewardItems)
            if (item.IsAlive()) SceneObject.Destroy(item.SceneObject);
        foreach (var plus in _plusItems)
            if (plus.IsAlive()) SceneObject.Destroy(plus);
        _rewardItems.Clear();
        _plusItems.Clear();
        if (layourGroup is null) return;
        var row = layourGroup.Transform;
        for (var i = 0; i < mail.Rewards.Count; i++)
        {
            var reward = mail.Rewards[i];
            // The sign goes in before every reward but the first: three rewards give two signs.
            if (i > 0 && Templates.Instantiate(PlusTemplate) is { } plus)
            {
                plus.Transform.SetParent(row, false);
                _plusItems.Add(plus);
            }
            if (Templates.Instantiate(RewardPrefix + reward.GetUIPrefabName()) is not { } view || view.GetComponent<UIRewardItem>() is not { } item)
            {
                Log.Error("MultiRewardPopup: no reward view " + reward.GetUIPrefabName() + " for the letter " + mail.Id);
                continue;
            }
            view.Transform.SetParent(row, false);
            item.SetReward(reward);
            _rewardItems.Add(item);
        }
        // Positions the new children at once instead of at a later layout pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(layourGroup.GetComponent<RectTransform>()!);
    }
}
