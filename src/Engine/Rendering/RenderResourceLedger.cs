using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>The runtime's record of the GPU resources each backend part last reported (the renderer, the interface drawer).</summary>
internal sealed class RenderResourceLedger
{
    private readonly Dictionary<string, RenderResourceCounts> parts = new(StringComparer.Ordinal);

    public RenderResourceCounts Total
    {
        get
        {
            var total = default(RenderResourceCounts);
            foreach (var counts in parts.Values)
            {
                total += counts;
            }

            return total;
        }
    }

    public static RenderResourceLedger Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new RenderResourceLedger());

    public void Set(string part, RenderResourceCounts counts) => parts[part] = counts;
}
