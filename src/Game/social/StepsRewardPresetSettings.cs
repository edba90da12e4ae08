namespace Frelvania.Game.Social;

/// <summary>Settings asset "StepsRewardPresetSettings": the ladders of invited friends' step rewards (only the first
/// is used).</summary>
public class StepsRewardPresetSettings
{
    public List<StepsRewardStepsConfigure> InviteFriendStepsConfigures { get; set; } = [];
}
