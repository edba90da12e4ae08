/*
 * Chooses how generous each refill should be by comparing the goal points still owed per remaining
 * move with a pace fixed at the start of play. InitEcpsAndMoves has to run first to set that pace;
 * DecisionTreesMaking then runs for a refill and leaves its answer in dDAType, its return value
 * being 2 on every path. LevelDiff selects the move compensation and the draw weights, and bombs
 * on the board, long chains and the last moves can override the draw.
 */
namespace Frelvania.Game.Match3.Drops;

/// <summary>The refill decision: compare the goal work left per move with the expected pace and pick a strategy.</summary>
public partial class DodController
{
    public DDAType dDAType = DDAType.LessManualSolution;
    public ECPUtils eCPUtils = new();
    public float TotalECPs;
    public float TotalMoves;
    public float ExpectedEDM = 1f;
    public float DefatultEDM = 1f;
    public float CurrentEcps;
    public float CurrentEDM;
    public float[] ddaWeight = [50f, 50f];
    public int DetaultMaxChain = 9;
    public int currentMaxChain = 9;
    public int DdaAdd;
    public int DdaMinus;

    /// <summary>
    /// All three tables are indexed by LevelDiff from 0 to 7, and the range checks are written as
    /// literals, so a change in length must be made in the tables and the checks together.
    /// </summary>
    private static readonly float[] Compensation = [-12.5f, -9.5f, -7.5f, -2.5f, 0f, 2.5f, 5.5f, 10.5f];
    private static readonly float[] FirstWeight = [50f, 80f, 75f, 70f, 65f, 40f, 20f, 10f];
    private static readonly float[] SecondWeight = [50f, 25f, 25f, 30f, 35f, 60f, 80f, 90f];

    /// <summary>The expected pace, set at the start of play: goal points per move of the level.</summary>
    public void InitEcpsAndMoves()
    {
        TotalECPs = eCPUtils.GetCurrentECP(inputs.Goals());
        TotalMoves = inputs.MovesCount();
        // With 60 goal points and 20 moves the pace is 3 points per move.
        ExpectedEDM = TotalECPs / TotalMoves;
        Log.Info(F("dda-- TotalECPs({0}), TotalMoves({1}), modRateForMoves({2})", TotalECPs, TotalMoves, ExpectedEDM));
    }

    /// <summary>Moves added to those left when the pace is measured, by difficulty level.</summary>
    public float MovesConpensation()
    {
        inputs.ReportLevelDiff?.Invoke(LevelDiff);
        // A negative entry makes fewer moves count: at level 0, 20 moves left are measured as 7.5,
        // which raises the pace and favours help.
        return LevelDiff is >= 0 and <= 7 ? Compensation[LevelDiff] : 0f;
    }

    public void SetDDA(DDAType type) => dDAType = type;

    /// <summary>Sets <see cref="dDAType"/> for this refill; <paramref name="copyOfMasterField"/> is the refill's board copy.</summary>
    public int DecisionTreesMaking(Field copyOfMasterField)
    {
        var M = inputs.MovesCount();
        var C = MovesConpensation();
        CurrentEcps = eCPUtils.GetCurrentECP(inputs.Goals());
        currentMaxChain = DetaultMaxChain;
        // The division is between integers: 25 total moves give 8. The replaced pace stays in
        // force for later refills until InitEcpsAndMoves runs again.
        if (M - C <= (int)TotalMoves / 3) ExpectedEDM = DefatultEDM;
        CurrentEDM = CurrentEcps / (M + C);
        if (inputs.IsReadyToCastSkill()) CurrentEDM /= 2f;
        Log.Info(F("dda-- ExpectedEDM({0}) = TotalECPs({1}) /  TotalMoves + MovesConpensation()({2} + {3})", ExpectedEDM, TotalECPs, TotalMoves, C));
        Log.Info(F("dda-- CurrentEDM({0}) = CurrentEcps({1}) / SessionAssistant.MovesCount + MovesConpensation()({2} + {3})", CurrentEDM, CurrentEcps, M, C));

        var bombEcps = eCPUtils.GetBombECPs(copyOfMasterField);
        // A pace of 0 leads to the reducing branch below, even if compensation had made it
        // negative.
        if (bombEcps >= 12f)
        {
            Log.Info("dda 炸弹过多");
            CurrentEDM = 0f;
        }
        else if (bombEcps >= 8f && LevelDiff >= 4)
        {
            Log.Info("dda LevelDiff >= 4 炸弹过多");
            CurrentEDM = 0f;
        }

        var listed = LevelDiff is >= 1 and <= 7;
        ddaWeight[0] = listed ? FirstWeight[LevelDiff] : 50f;
        ddaWeight[1] = listed ? SecondWeight[LevelDiff] : 50f;

        var chain = inputs.ChainSolutionLength();
        // The pace turns negative when compensation exceeds the moves left, as with 10 moves and
        // -12.5, and that counts as being behind.
        if (CurrentEDM < 0f || CurrentEDM > ExpectedEDM)
        {
            var c = RandFuncs.Sample(ddaWeight);
            // The draw is turned into a strategy by its enum value, 3 or 4 here and 1 or 2 in the
            // other branch, so the order of DDAType matters.
            dDAType = ChainWinMustStop && c == 0 ? DDAType.LessAutoSolution : (DDAType)(3 + c);
            if (chain > currentMaxChain) dDAType = LevelDiff < 5 ? DDAType.MoreManualSolutions : DDAType.LessManualSolution;
            DdaAdd++;
            Log.Info(F("[ECP:: DecisionTreesMaking::dDAType = ({0}) 增 currentMTV = ({1})", dDAType, CurrentEDM));
        }
        else if (CurrentEDM <= ExpectedEDM)
        {
            var c = RandFuncs.Sample(ddaWeight);
            dDAType = (DDAType)(1 + c);
            if (ChainWinMustStop) dDAType = DDAType.LessManualSolution;
            var used = inputs.DefaultMovesCount() - M;
            var streak = inputs.WinningStreak();
            // Early in the level a winning streak forces LessManualSolution; without one, a drawn
            // LessManualSolution becomes LessAutoSolution.
            if (used <= (LevelDiff < 4 ? 5 : 1) && (dDAType == DDAType.LessManualSolution || streak >= 1))
                dDAType = streak >= 1 ? DDAType.LessManualSolution : DDAType.LessAutoSolution;
            // Comes last so that it wins: a chain of 3 is enough within the first five moves,
            // later it takes currentMaxChain.
            if (chain >= (used <= 5 ? 3 : currentMaxChain)) dDAType = DDAType.LessManualSolution;
            DdaMinus++;
            Log.Info(F("[ECP:: DecisionTreesMaking:: dDAType = ({0}) 降 currentMTV = ({1})", dDAType, CurrentEDM));
        }
        else
        {
            // Reached only when a pace is not a number, such as 0 points over 0 moves.
            dDAType = DDAType.Random;
        }

        if (ChainWinMustStop || M > 8) return 2;
        if (LevelDiff >= 4)
        {
            if (chain < currentMaxChain && bombEcps < 5f && M == 0 && CurrentEcps >= 3f)
            {
                dDAType = DDAType.MoreManualSolutions;
                Log.Info(LevelDiff <= 6 ? "最后0步 送同色消" : "最后0步 送 Bomb_Square");
            }
        }
        else if (LevelDiff <= 2 && chain < currentMaxChain && bombEcps < 12f && !inputs.IsGoldCoinLevel())
        {
            // The rungs differ only in the logged text. With 3 moves and 6 points the second fails
            // and the third applies.
            string? why = null;
            if (M == 0 && CurrentEcps >= 3f) why = "最后0步 送同色消";
            else if (M <= 3 && CurrentEcps >= 8f) why = "最后3步 送 Bomb_Square";
            else if (M <= 5 && CurrentEcps >= 5f) why = "最后5步 送 Bomb_H";
            else if (M <= 8 && CurrentEcps >= 4f) why = "最后8步 送Bomb_FishFly";
            if (why is not null)
            {
                dDAType = DDAType.MoreAutoSolutions;
                Log.Info(why);
            }
        }
        return 2;
    }
}
