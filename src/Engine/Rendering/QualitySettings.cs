using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// The graphics quality levels ("Low", "Medium", "High" unless replaced), the current one, vertical sync and the
/// target frame rate. <see cref="Changed"/> is raised after every change.
/// <para>Applied at run time (next frame): draw distance, particle budget, specular lighting, sky clouds and texture
/// filtering of the level, <see cref="VSyncCount"/> and <see cref="TargetFrameRate"/>. Applied at the next start:
/// the level's anti-aliasing, since multisampling is chosen when the window opens.</para>
/// </summary>
public sealed class QualitySettings
{
    private readonly List<QualityLevel> levels;
    private int currentIndex;
    private int vSyncCount;
    private int targetFrameRate = -1;

    public QualitySettings()
        : this(DefaultLevels())
    {
    }

    public QualitySettings(IEnumerable<QualityLevel> levels)
    {
        this.levels = levels.ToList();
        if (this.levels.Count == 0)
        {
            throw new ArgumentException("At least one quality level is needed.", nameof(levels));
        }

        currentIndex = this.levels.Count - 1;
    }

    /// <summary>Raised after the level, vertical sync or target frame rate changed.</summary>
    public event Action<QualitySettings>? Changed;

    public IReadOnlyList<QualityLevel> Levels => levels;

    public int LevelCount => levels.Count;

    public int CurrentLevelIndex => currentIndex;

    public QualityLevel Current => levels[currentIndex];

    /// <summary>Bumped on every change, so the backend can notice one without subscribing.</summary>
    public int Version { get; private set; }

    /// <summary>Multisampling the window really has, set by the desktop backend when it opens (0 headless).</summary>
    public int ActiveAntiAliasingSamples { get; set; }

    /// <summary>0: no vertical sync (the target frame rate governs); 1: every refresh; 2: every second refresh.</summary>
    public int VSyncCount
    {
        get => vSyncCount;
        set
        {
            var v = Math.Clamp(value, 0, 2);
            if (v != value)
            {
                Log.Warning($"Vertical sync count {value} is not 0, 1 or 2; using {v}.");
            }

            if (v != vSyncCount)
            {
                vSyncCount = v;
                RaiseChanged();
            }
        }
    }

    /// <summary>Frames per second to aim for without vertical sync; -1 or 0 runs as fast as it can.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            var v = value <= 0 ? -1 : value;
            if (v != targetFrameRate)
            {
                targetFrameRate = v;
                RaiseChanged();
            }
        }
    }

    public static QualitySettings Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new QualitySettings());

    public static IReadOnlyList<QualityLevel> DefaultLevels() =>
    [
        new QualityLevel("Low")
        {
            AntiAliasingSamples = 0,
            DrawDistanceScale = 0.6f,
            ParticleBudgetScale = 0.3f,
            SpecularHighlights = false,
            SkyClouds = false,
            TextureMipmaps = false,
        },
        new QualityLevel("Medium")
        {
            AntiAliasingSamples = 0,
            DrawDistanceScale = 0.8f,
            ParticleBudgetScale = 0.6f,
        },
        new QualityLevel("High")
        {
            AntiAliasingSamples = 4,
        },
    ];

    public int IndexOf(string name) => levels.FindIndex(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Makes a level current. An index out of range is a warning line and the nearest level is used.
    /// <paramref name="applyExpensiveChanges"/> is accepted for callers that distinguish; anti-aliasing always waits for the next start.
    /// </summary>
    public void SetLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        var clamped = Math.Clamp(index, 0, levels.Count - 1);
        if (clamped != index)
        {
            Log.Warning($"Quality level {index} does not exist (there are {levels.Count}); using {clamped} ({levels[clamped].Name}).");
        }

        if (clamped == currentIndex)
        {
            return;
        }

        currentIndex = clamped;
        Log.Info($"Quality level set to {clamped} ({levels[clamped].Name}).");
        RaiseChanged();
    }

    private void RaiseChanged()
    {
        Version++;
        Changed?.Invoke(this);
    }
}
