namespace Frelvania.Game.QA;

/// <summary>Settings asset: the screens the screenshot bot visits. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class ScreenshotBotSettings
{
}
