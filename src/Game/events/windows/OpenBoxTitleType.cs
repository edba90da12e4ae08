namespace Frelvania.Game.Events;

/// <summary>The award popup's title.</summary>
public enum OpenBoxTitleType
{
    thankyou = 0,
    reward = 1,
    congratulation = 2,
    jackpot = 3,
}
