namespace Frelvania.Game.Social;

/// <summary>Settings asset: the step rewards of the social ranks. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class StepsRewardPresetSettings
{
}
