using Frelvania.Engine;
using Frelvania.Game.App;

namespace Frelvania;

/// <summary>The save road under load (<c>--demo saves-churn</c>): the game's own controller and save, a coin gained and
/// the game saved on every frame, and each written save reported on the output ("churn saved N coins"). The kill test
/// stops the process at random moments and checks that the next start finds a save at least as new as the last one
/// reported.</summary>
public sealed class SaveChurn : Component
{
    public static void Start(EngineHost host)
    {
        var game = GameController.HasInstance ? GameController.Instance! : GameController.CreateInstance(true);
        game.RunFirstFrame();
        Console.Out.Flush();
        Console.WriteLine("churn started with " + game.GetCoins() + " coins");
        new SceneObject("SaveChurn").AddComponent<SaveChurn>();
    }

    protected override void Update()
    {
        if (!GameController.HasInstance) return;
        var game = GameController.Instance!;
        game.AddCurrency(1, Frelvania.Game.App.SoftCurrencyType.Coins, false);
        if (game.Storage.SaveAll(false))
        {
            Console.WriteLine("churn saved " + game.GetCoins() + " coins");
            Console.Out.Flush();
        }
    }
}
