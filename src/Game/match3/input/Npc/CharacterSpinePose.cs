namespace Match3Engine;

/// <summary>The poses an NPC is asked to take.</summary>
public enum CharacterSpinePose
{
    idle = 0,
    greeting = 1,
    crying = 2,
    dancing = 3,
    charge = 4,
    skillprepare = 5,
    castskill = 6,
    enteringstage = 7,
    backstage = 8,
    fear = 9,
    feartoidle = 10,
    firstshow = 11,
    hint = 12,
    cheer = 13,
}
