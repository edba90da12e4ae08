using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Ice-pack countdown bombs: each bursts by itself when its count runs out; type 0 stops all counting after the first burst.</summary>
public class CountdownBombIcePackMiniLogic : CountdownBombMiniLogic
{
    protected int _type;

    protected override int OwnPieceId => (int)Constants.ChipType.CountdownBombIcePack;

    protected override void ReadType(CountdownBombChips c) => _type = c.type;

    /// <summary>Ice packs drop through no channel of this mechanic.</summary>
    protected override bool Drops => false;

    protected override IEnumerator Countdown()
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        var runOut = false;
        foreach (var b in Bombs.ToList())
        {
            b.RecountCoundDownMoves();
            if (!b.Destroying && b.InSlot && b.CountDownMoves <= 0)
            {
                bombToExplode = b;
                b.Destroy();
                runOut = true;
            }
        }
        if (session is not null)
        {
            session.animate--;
            session.matching--;
        }
        if (runOut && _type == 0)
        {
            while (!CanIWait()) yield return null;
            Log.Info("ice pack burst: countdown stops");
            _failed = true;
        }
        ControlAssistant.UnlockInput();
        yield return null;
    }
}
