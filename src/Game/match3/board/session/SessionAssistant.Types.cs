namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>One match found on the board, as the chip holder's analysis describes it.</summary>
    public class Solution
    {
        public int count;
        public int weight;
        public int id;
        public int x;
        public int y;
        public bool v;
        public bool h;
        public int posV;
        public int negV;
        public int posH;
        public int negH;
        public int cornerF;
        public bool isBombSolution;
        public int ecps;
    }

    public class BombSolution : Solution
    {
        public List<Slot> slots = [];
    }

    /// <summary>One possible swap with its solution and value; from and to are the same cell for a power-up fired in place.</summary>
    public class Move
    {
        public int fromX;
        public int fromY;
        public int toX;
        public int toY;
        public Solution? solution;
        public int rewards;
        public int powerup;
    }

    public enum WantTo
    {
        Null = 0,
        UP = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    public class FlyFishKeySlot
    {
        public Slot? slot;
        public Chip? chip;
        public int potencial;
    }
}
