using System.Collections.Concurrent;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ads;

/// <summary>
/// A scrolling view of the log lines as they are written, newest at the bottom. Lines can be written from the web
/// facility's threads, so they are queued and turned into interface lines on the main thread.
/// </summary>
public sealed class AdsLogView : Component
{
    public const int MaxLines = 120;

    /// <summary>The scrolled content (a vertical list that sizes itself to its lines).</summary>
    public InterfaceRect? Content;
    public ScrollArea? Scroll;
    public float FontSize = 13f;

    private readonly ConcurrentQueue<LogEntry> pending = new();
    private readonly Queue<SceneObject> lines = new();
    private Action<LogEntry>? listener;

    // The list sizes itself to new lines in the next layout pass, so the view is kept at the bottom for a few frames.
    private int keepAtBottomFrames;

    protected override void OnEnabled()
    {
        listener = pending.Enqueue;
        Log.LineWritten += listener;
    }

    protected override void OnDisabled()
    {
        if (listener is not null)
        {
            Log.LineWritten -= listener;
            listener = null;
        }
    }

    protected override void OnFrame()
    {
        if (keepAtBottomFrames > 0 && Scroll is not null)
        {
            keepAtBottomFrames--;
            Scroll.VerticalNormalizedPosition = 0f;
        }

        if (Content is null || pending.IsEmpty)
        {
            return;
        }

        var added = false;
        for (var i = 0; i < 40 && pending.TryDequeue(out var entry); i++)
        {
            Append(entry);
            added = true;
        }

        if (added)
        {
            keepAtBottomFrames = 3;
        }
    }

    private void Append(LogEntry entry)
    {
        var text = InterfaceFactory.CreateText("LogLine", Content!.Transform, entry.Message, FontSize, LineColor(entry.Level), InterfaceAlignment.UpperLeft);
        text.Wrap = true;
        text.AddComponent<InterfaceLayoutItem>();
        lines.Enqueue(text.SceneObject);
        while (lines.Count > MaxLines)
        {
            SceneObject.DestroyNow(lines.Dequeue());
        }
    }

    private static Color LineColor(LogLevel level) => level switch
    {
        LogLevel.Error => Color.FromHex("#FF6B6B"),
        LogLevel.Warning => Color.FromHex("#FFD166"),
        _ => Color.FromHex("#D8DEE9"),
    };
}
