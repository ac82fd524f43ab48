using System.Collections.Concurrent;

namespace Crashfield.Engine.Core;

/// <summary>
/// A class-level cache of answers worked out from code alone (a type's fields, whether it overrides a hook):
/// the same in every run, so a reset keeps them. Nothing but the factory can put an entry in, which is what
/// keeps run state out of it.
/// </summary>
public sealed class CodeDerivedCache<TKey, TValue>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, TValue> entries = new();

    public TValue Get(TKey key, Func<TKey, TValue> compute) => entries.GetOrAdd(key, compute);
}
