namespace Crashfield.Engine.Scenes;

/// <summary>Scene names and their builders. A second name can point at the same scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    /// <summary>Registers a builder that does all its work in one step.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = scene => OneStep(scene, build);

    /// <summary>Makes <paramref name="alias"/> load the scene registered as <paramref name="name"/>.</summary>
    public void RegisterAlias(string alias, string name) => aliases[alias] = name;

    /// <summary>The registered name a requested name stands for, or null when nothing answers to it.</summary>
    public string? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (aliases.TryGetValue(name, out var target))
        {
            name = target;
        }

        return builders.ContainsKey(name) ? name : null;
    }

    internal SceneBuilder? Builder(string name) => builders.GetValueOrDefault(name);

    internal void Clear()
    {
        builders.Clear();
        aliases.Clear();
    }

    private static IEnumerable<float> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
