/*
 * Builds an indented JSON snapshot of a running engine and can save it to disk. Write prepares the
 * target folder, then passes the text from ToJson to DurableFile.ReplaceText. ToJson streams the
 * values through one writer into memory and calls WriteMemory only when the runtime is not
 * headless. The class keeps nothing between calls, so each dump reads the runtime afresh.
 */
using System.Globalization;
using System.Text.Json;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Automation;

/// <summary>
/// Writes what a tester needs to check a run: the active scene, the clocks and time scale, the exception and
/// error counts, memory and live GPU resources, every preference, and the visible interface elements with their names and texts.
/// </summary>
public static class StateDump
{
    public static string ToJson(EngineRuntime runtime)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must end before the stream is read below;
        // disposal flushes the last bytes.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", runtime.Scenes.Active.Name);
            w.WriteNumber("timeScale", runtime.Time.TimeScale);
            w.WriteNumber("frame", runtime.Time.FrameCount);
            // Rounded to four decimals, so 1.23456 is written as 1.2346.
            w.WriteNumber("gameTime", Math.Round(runtime.Time.Time, 4));
            w.WriteNumber("exceptions", runtime.Lifecycle.ExceptionCount);
            w.WriteNumber("errorsLogged", Log.ErrorCount);
            if (!runtime.IsHeadless)
            {
                // Memory figures differ from run to run; headless dumps stay identical for identical runs.
                WriteMemory(w, runtime);
            }

            w.WriteStartArray("persistentObjects");
            foreach (var root in runtime.Scenes.PersistentScene.Roots)
            {
                w.WriteStringValue(root.Name);
            }

            w.WriteEndArray();
            w.WriteStartObject("preferences");
            foreach (var entry in runtime.Preferences.Snapshot())
            {
                // Each preference becomes an object under its own key, holding its kind in lower
                // case (Int gives "int") and its value.
                w.WriteStartObject(entry.Key);
                w.WriteString("type", entry.Kind.ToString().ToLowerInvariant());
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteNumber("value", entry.IntValue);
                        break;
                    case PreferenceKind.Float:
                        // Written as a string, unlike an Int: a JSON number cannot hold NaN or
                        // infinity, and WriteNumber would throw on them. "R" keeps the text
                        // round-trippable, and the invariant culture keeps the decimal point, so
                        // 0.5 is "0.5" everywhere.
                        w.WriteString("value", entry.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    // Takes each kind other than Int and Float, so a newly added kind is read
                    // through StringValue unless it gets its own case.
                    default:
                        w.WriteString("value", entry.StringValue);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteStartArray("interface");
            // Without a registered automation service the loop runs over an empty list, and the
            // "interface" array is still written, just empty.
            foreach (var e in runtime.GetService<IInterfaceAutomation>()?.VisibleElements() ?? [])
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteString("kind", e.Kind);
                // A null text leaves the property out, while an empty text is written as "", so a
                // reader can tell the two apart.
                if (e.Text is not null)
                {
                    w.WriteString("text", e.Text);
                }

                w.WriteBoolean("interactable", e.Interactable);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Resident and managed memory and the backend's live GPU resources, to show scene switches leave nothing behind.</summary>
    private static void WriteMemory(Utf8JsonWriter w, EngineRuntime runtime)
    {
        var memory = Scenes.ProcessMemory.Read();
        var gpu = Rendering.RenderResourceCounts.Latest(runtime);
        // Adds a property to the object the caller has open, so it must be called between that
        // object's start and end.
        w.WriteStartObject("memory");
        w.WriteNumber("residentBytes", memory.ResidentBytes);
        w.WriteNumber("peakResidentBytes", memory.PeakResidentBytes);
        w.WriteNumber("managedHeapBytes", memory.ManagedHeapBytes);
        w.WriteNumber("gpuMeshes", gpu.Meshes);
        w.WriteNumber("gpuTextures", gpu.Textures);
        w.WriteNumber("gpuShaders", gpu.Shaders);
        w.WriteEndObject();
    }

    public static void Write(EngineRuntime runtime, string path)
    {
        // The full path is taken first so that a bare name such as "dump.json" yields the current
        // directory instead of an empty folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The JSON is complete before the replacement begins, so an exception while building it
        // leaves an existing file as it was.
        DurableFile.ReplaceText(path, ToJson(runtime));
    }
}
