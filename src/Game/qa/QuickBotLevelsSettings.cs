namespace Frelvania.Game.QA;

/// <summary>Settings asset: the levels the quick test bot plays. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class QuickBotLevelsSettings
{
}
