namespace Frelvania.Game.Story;

/// <summary>The play state of one animal area: its purse of coins, the levels done on its track, and its quests.</summary>
public class AnimalAreaData
{
    public string key = string.Empty;
    public int currentCoins;
    public int currentLevel;
    public int maxLevel;
    public AnimalAreaPack? questPack;
    public JournalAnimalArea? journalAnimalArea;

    public bool TrySubstractCoins(int coins)
    {
        if (currentCoins < coins) return false;
        currentCoins -= coins;
        return true;
    }
}
