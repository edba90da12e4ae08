/*
 * Turns log events into on-screen text in two stages, so that the logging thread never touches the
 * entry list or the UI. The logger's handler only formats an entry and queues it under a lock; the
 * next Update moves the queue into m_logEntries, trims it, opens the window and redraws the text.
 * Subscription follows enabling and disabling, so nothing is collected while the component is off.
 * Build creates the window and label, and the methods that use them tolerate their absence until
 * then.
 */
using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.QA;

/// <summary>
/// The on-screen console: errors, log lines and exceptions (not warnings) open it and add "message\nstack trace"
/// entries; "Clear" empties it and "Close" hides it. Lines may come from any thread; they are taken in once a frame.
/// It shows the last entries that fit, newest at the bottom; at most <see cref="Keep"/> are kept.
/// </summary>
public sealed class ErrorLogOnGUIMyTools : Component
{
    public const int Keep = 500;
    /// <summary>
    /// Counts entries, not text lines: one entry with a stack trace can take many lines.
    /// </summary>
    private const int Shown = 14;

    public readonly List<string> m_logEntries = [];
    public bool m_IsVisible;
    private readonly Queue<string> arriving = new();
    private SceneObject? window;
    private Label? text;
    private Logger? logger;

    internal void Build(RectTransform parent)
    {
        var back = DebugOverlay.Panel("Console", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1040, 1100), new Color(0.08f, 0.08f, 0.1f, 0.86f));
        window = back.SceneObject;
        var title = DebugOverlay.Line("Title", back.Transform, new Vector2(0, 1), new Vector2(24, -10), new Vector2(400, 70), 44, Color.White);
        title.Text = "Console";
        HudKit.Button("Clear", back.Transform, "btn_orange", "Clear", new Vector2(200, 500), new Vector2(200, 90), Clear);
        HudKit.Button("Close", back.Transform, "btn_red", "Close", new Vector2(420, 500), new Vector2(200, 90), () => SetVisible(false));
        text = HudKit.Text("Entries", back.Transform, "", 24, new Vector2(0, -50), new Vector2(1000, 960), bold: false, color: new Color(1f, 0.45f, 0.42f, 1f));
        text.Alignment = TextAnchor.LowerLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = false;
        window.SetActive(false);
    }

    protected override void OnEnable()
    {
        logger = Host.Logger;
        logger.Logged += OnLog;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the logger remembered in OnEnable, so the handler leaves the same
        // instance it was added to.
        if (logger is not null) logger.Logged -= OnLog;
        logger = null;
    }

    private void OnLog(LogEntry e)
    {
        if (e.Level == LogLevel.Warning) return;
        var entry = e.Message + "\n" + (e.StackTrace ?? "");
        lock (arriving) arriving.Enqueue(entry);
    }

    public void Clear()
    {
        // Entries still waiting in the queue are not dropped; the next Update adds them and opens
        // the window again.
        m_logEntries.Clear();
        Refresh();
    }

    public void SetVisible(bool on)
    {
        m_IsVisible = on;
        window?.SetActive(on);
    }

    protected override void Update()
    {
        var any = false;
        lock (arriving)
        {
            while (arriving.Count > 0)
            {
                m_logEntries.Add(arriving.Dequeue());
                any = true;
            }
        }
        if (!any) return;
        // Drops the oldest entries first: with 503 held, the first 3 go.
        if (m_logEntries.Count > Keep) m_logEntries.RemoveRange(0, m_logEntries.Count - Keep);
        if (!m_IsVisible) SetVisible(true);
        Refresh();
    }

    private void Refresh()
    {
        if (text is null) return;
        var from = Math.Max(0, m_logEntries.Count - Shown);
        // With 20 entries, from is 6 and entries 6 to 19 are drawn. Trimming removes the newline
        // that an entry without a stack trace ends with, which would otherwise leave a blank line.
        text.Text = string.Join("\n", m_logEntries.Skip(from).Select(static e => e.TrimEnd('\n')));
    }
}
