namespace Frelvania.Game.App;

/// <summary>What a conflict behaviour decides without asking the player.</summary>
public enum AutoMergeBehaviour
{
    KeepLocalSaves = 0,
    GetServerSaves = 1,
    Disabled = 2,
}
