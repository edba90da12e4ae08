namespace Frelvania.Game.Story;

/// <summary>The people who speak in the story's dialogues, each with a figure template "DialogueGO/{name}" standing
/// at the left of the panel and "DialogueGO/{name}_right" at its right, and a portrait template
/// "DialoguePrefabs/{name}" that a cutscene may put into any figure.</summary>
public static class DialoguePortraits
{
    public const string PortraitTemplatePrefix = "DialoguePrefabs/";
    public const string RightSuffix = "_right";

    public static IEnumerable<string> Names => StoryArt.Portraits.All.Select(p => p.Key);
}
