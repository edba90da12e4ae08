using System.Globalization;
using static Match3Engine.Constants;
using Quest = Frelvania.Game.Events.DailyQuestData.CurrentQuestConfigure;

namespace Frelvania.Game.Events;

/// <summary>What a daily quest says and shows: its description by action and its icon.</summary>
public static class DailyQuestText
{
    public static string Describe(Quest q)
    {
        string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Language.Get(key, "Quests"), args);
        string Colour() => q.ChipColor == SimpleChipColor.AnyColor ? Language.Get("bombcolor_any", "Quests") : Language.Get("simplechip_" + ((int)q.ChipColor).ToString(CultureInfo.InvariantCulture), "Quests");
        return q.Action switch
        {
            DailyQuestController.QuestAction.Match => F("quest.itemdesc_Match", q.MaxAmount, Colour()),
            DailyQuestController.QuestAction.MatchwNPC => F("quest.itemdesc_MatchwNPC", q.MaxAmount, Language.Get("npc.name_" + q.NPCID.ToString(CultureInfo.InvariantCulture), "Social")),
            DailyQuestController.QuestAction.Create => F("quest.itemdesc_Create", q.MaxAmount, Language.Get("bomb_" + q.ChipType, "Quests")),
            DailyQuestController.QuestAction.MixBomb => F("quest.itemdesc_MixBomb", q.MaxAmount, Language.Get("mix_" + q.MixBombType, "Quests")),
            DailyQuestController.QuestAction.Collect => F("quest.itemdesc_Collect", q.MaxAmount),
            _ => string.Empty,
        };
    }

    public static Sprite Icon(Quest q)
    {
        var host = EngineHost.Current;
        return q.Action switch
        {
            DailyQuestController.QuestAction.Match => PieceArt.ChipIcon(host, Math.Clamp((int)q.ChipColor, 0, 5)),
            DailyQuestController.QuestAction.MatchwNPC => NPCController.HasInstance && NPCController.Instance!.GetNPCDefaultConfigureByID(q.NPCID)?.avatarSP is { } avatar ? avatar : NpcArt.Get("baker_portrait"),
            DailyQuestController.QuestAction.Create => PieceIcon(host, q.ChipType),
            // Two of one power-up show that power-up; a pair of two kinds the spark of their combination.
            DailyQuestController.QuestAction.MixBomb => q.MixBombType switch
            {
                MixBombType.DoubleStripped => PieceIcon(host, ChipType.Bomb_H),
                MixBombType.DoubleSquare => PieceIcon(host, ChipType.Bomb_Square),
                MixBombType.DoubleFish => PieceIcon(host, ChipType.Bomb_FishFly),
                MixBombType.DoubleRainbow => PieceIcon(host, ChipType.Bomb_Rainbow),
                _ => HudArt.Get("ray"),
            },
            _ => HudArt.Get("star_full"),
        };
    }

    /// <summary>The picture of the power-up a quest names, as the board draws it: a line bomb for line bombs, the
    /// parcel for square bombs, the rainbow; the round bomb only for a power-up without a picture of its own.</summary>
    public static Sprite PieceIcon(EngineHost host, ChipType type) => type switch
    {
        ChipType.Bomb_H or ChipType.Bomb_V => PieceArt.OfferIcon(host, BoosterType.Bomb_H),
        ChipType.Bomb_Square => PieceArt.OfferIcon(host, BoosterType.Bomb_Square),
        ChipType.Bomb_Rainbow => PieceArt.OfferIcon(host, BoosterType.Bomb_Rainbow),
        ChipType.Bomb_Splash => PieceArt.OfferIcon(host, BoosterType.Bomb_Splash),
        ChipType.Bomb_FishFly => HudArt.Get("fish"),
        _ => null,
    } ?? HudArt.Get("bomb");

    /// <summary>The slider's position: each goal sits at its own mark, linear between them.</summary>
    public static float CalculateSliderValue(float[] marks, int goalAmount, int basicAmount, int collected, int step)
    {
        if (marks.Length < step + 2) return 1f;
        var span = Math.Max(1, goalAmount - basicAmount);
        return marks[step] + (marks[step + 1] - marks[step]) * Math.Clamp(collected - basicAmount, 0, span) / span;
    }

    /// <summary>The slider for a quest's progress: the first goal not yet passed gives the stretch it stands on.</summary>
    public static float SliderValue(float[] marks, int[] steps, int collected)
    {
        var step = 0;
        while (step < steps.Length && collected > steps[step]) step++;
        if (step >= steps.Length) return marks[^1];
        var basic = step == 0 ? 0 : steps[step - 1];
        return CalculateSliderValue(marks, steps[step], basic, collected, step);
    }
}
