/*
 * Maps the name of a node class to its type, in one table for actions and one for conditions. The
 * static constructor fills both with the built-in kinds, and Register or RegisterCondition adds
 * more later. A reader passes an id to ActionKind or ConditionKind and gets the type back, or null
 * when that table has no such name. Nothing here creates a node; the lookups only hand out types.
 */
using System.Collections.Concurrent;

namespace Frelvania.Game.Story;

/// <summary>
/// The node kinds a cutscene or idle asset may hold, by id (the node class's name, which the asset's "kind" member
/// gives). Every kind the game defines is listed here; a feature that adds kinds registers them with
/// <see cref="Register{T}"/> before its assets are read. An asset entry of an unknown kind is refused when the
/// asset is read.
/// </summary>
public static class ActionKinds
{
    /// <summary>
    /// Keys compare ordinally, so case counts: "PauseNode" is found and "pausenode" is not. The
    /// concurrent dictionary lets a registration and a lookup come from different threads without a
    /// lock.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> Actions = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from the actions, so an id is known only to the table it was registered in:
    /// "HasCharacterNode" gives a type from ConditionKind and null from ActionKind.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> Conditions = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs once, before the first use of the class from outside and after the two field
    /// initialisers, so the tables exist when Register writes to them. A feature's own call to
    /// Register therefore comes after these entries. The order of the lines has no effect on
    /// lookups as long as the class names differ.
    /// </summary>
    static ActionKinds()
    {
        // Flow and screen.
        Register<PauseNode>();
        Register<ShowCutSceneNode>();
        Register<HideCutSceneNode>();
        Register<AudioClipNode>();
        Register<AnalyticsTutorialStepNode>();
        Register<StopNode>();
        Register<AddActionStageNode>();
        Register<ShowFueNode>();
        Register<HideFueNode>();
        Register<SetUserStringNode>();
        Register<OpenJournalNode>();
        Register<OpenMatch3WindowNode>();
        Register<OpenPopupNode>();
        Register<StartMatch3Node>();
        Register<ShowGetFacebookAwardNode>();
        Register<ShowSpeedupWindowNode>();
        // Buildings, businesses and the shop.
        Register<BuildingBuildNode>();
        Register<BuildingProgressNode>();
        Register<BuildingProgressLastSkinNode>();
        Register<BuildingCraftStageNode>();
        Register<BuildingFinishNode>();
        Register<BuildingCustomizeNode>();
        Register<BuildingCustomizeShopNode>();
        Register<BuildingShopSkinNode>();
        Register<BusinessBuildNode>();
        Register<IncreaseBusinessLevelActionNode>();
        Register<SetShopItemStatusNode>();
        Register<CharacterCustomizeShopNode>();
        // Rewards and reports.
        Register<TrackQuestCompletedNode>();
        Register<ChapterRewardNode>();
        Register<DailyRewardNode>();
        Register<GiftActionNode>();
        Register<AddMailNode>();
        Register<ShowFileMailNode>();
        // Dialogue, bubbles and the blackout.
        Register<ShowTextNode>();
        Register<HideTextNode>();
        Register<ChangeDialogueSpriteNode>();
        Register<DialogueAnimationNode>();
        Register<ShowBubbleTextNode>();
        Register<ShowRandomBubbleTextNode>();
        Register<ShowBubbleIconsNode>();
        Register<BlackoutScreenNode>();
        Register<HideBlackoutScreenNode>();
        // The journal and the letters.
        Register<ShowMailNode>();
        Register<UnlockJournalFriendNode>();
        Register<UnlockStoryPhotoNode>();
        Register<UnlockAnimalAreaJournalNode>();
        Register<UnlockTrainingItemNode>();
        // Town characters and the camera.
        Register<AddCharacterNode>();
        Register<RemoveCharacterNode>();
        Register<GoToNode>();
        Register<GoToNamedPointNode>();
        Register<GoToPointNode>();
        Register<GoToAndDeleteNode>();
        Register<GoToRandomPointNode>();
        Register<GoToRandomNamedPointNode>();
        Register<GoToCharactersNode>();
        Register<AddCharacterWithBoxNode>();
        Register<SetDirectionNode>();
        Register<PauseWhileCharactersMoveNode>();
        Register<AnimationNode>();
        Register<AnimWithDirectionNode>();
        Register<BoolAnimationNode>();
        Register<IdleAnimationsNode>();
        Register<IdleEnableNode>();
        Register<CharacterChangeSkinNode>();
        Register<SetSkinByQuestNode>();
        Register<OpenQuestsNode>();
        Register<OpenAnimalQuestsNode>();
        Register<UnlockAchievementNode>();
        Register<AddQuestNotificationNode>();
        Register<UnlockPhotoFragmentNode>();
        Register<CameraNode>();
        Register<CameraZoomNode>();
        Register<CameraRectNode>();
        // Conditions.
        RegisterCondition<Match3LevelConditionNode>();
        RegisterCondition<CompleteQuestConditionNode>();
        RegisterCondition<BuildingCompliteNode>();
        RegisterCondition<BuildingCurrentSkinNode>();
        RegisterCondition<CharacterSkinConditionNode>();
        RegisterCondition<HasCharacterNode>();
        RegisterCondition<AnimatorBoolNode>();
        RegisterCondition<TrainingCutsceneConditionNode>();
        RegisterCondition<AvailableEventNode>();
    }

    /// <summary>
    /// The id is the class name without its namespace, so renaming a class changes the id that
    /// assets must give. Writing through the indexer means a second class of the same name replaces
    /// the first without an error. The new() constraint keeps out abstract classes and those
    /// without a public parameterless constructor.
    /// </summary>
    public static void Register<T>() where T : ActionNode, new() => Actions[typeof(T).Name] = typeof(T);

    public static void RegisterCondition<T>() where T : ConditionNode, new() => Conditions[typeof(T).Name] = typeof(T);

    /// <summary>
    /// An unknown or empty id gives null, which the caller has to handle; a null id throws, since
    /// the dictionary accepts no null key.
    /// </summary>
    public static Type? ActionKind(string id) => Actions.TryGetValue(id, out var t) ? t : null;

    public static Type? ConditionKind(string id) => Conditions.TryGetValue(id, out var t) ? t : null;

    /// <summary>
    /// Keys of a concurrent dictionary are a snapshot in no set order: a kind registered later is
    /// missing from a sequence already taken, and a caller that needs a stable order must sort.
    /// Condition ids are not included.
    /// </summary>
    public static IEnumerable<string> ActionIds => Actions.Keys;
}
