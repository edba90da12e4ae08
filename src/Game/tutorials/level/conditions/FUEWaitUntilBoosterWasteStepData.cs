using System.Collections;

namespace Frelvania.Game.Tutorials;

/// <summary>Ends when the player's owned count of <see cref="boosterType"/> drops below its count at the start.</summary>
public class FUEWaitUntilBoosterWasteStepData : FUECondition
{
    public BoosterType boosterType;

    public override IEnumerator Wait()
    {
        isFinished = false;
        var count = Owned();
        while (Owned() >= count) yield return null;
        isFinished = true;
    }

    private int Owned() => GameController.HasInstance ? GameController.Instance!.GetBoosterCount(boosterType) : 0;
}
