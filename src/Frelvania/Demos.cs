/*
 * Maps a demo's name to the code that sets it up on the given engine host, with one switch that
 * hands over to a separate class per demo or group.
 */
using Frelvania.Engine;

namespace Frelvania;

/// <summary>Hidden screens for checking engine parts in a window (<c>--demo NAME</c>).</summary>
public static class Demos
{
    /// <summary>
    /// Kept by hand in step with the cases in Build; a name added only here ends in the error
    /// branch.
    /// </summary>
    public static readonly string[] Names = ["ui", "render", "popup", "widgets", "saves", "saves-ask", "data-remove", "saves-churn", "lightning"];

    public static void Build(EngineHost host, string name)
    {
        switch (name)
        {
            case "ui":
                UiDemo.Build(host);
                break;
            case "render":
                RenderDemo.Build(host);
                break;
            case "popup":
                PopupDemo.Build(host);
                break;
            case "widgets":
                WidgetsDemo.Build(host);
                break;
            case "saves":
            case "saves-ask":
            case "data-remove":
                // Three names share this builder, so the name goes along to tell them apart.
                SavesDemo.Build(host, name);
                break;
            case "saves-churn":
                SaveChurn.Start(host);
                break;
            case "lightning":
                LightningDemo.Build(host);
                break;
            default:
                // Matching is case-sensitive, so "UI" lands here: it is logged, nothing is built
                // and no exception is thrown.
                Log.Error($"Unknown demo {name}");
                break;
        }
    }
}
