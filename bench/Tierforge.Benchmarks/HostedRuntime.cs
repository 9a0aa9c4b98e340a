using Tierforge.Engine;

namespace Tierforge.Benchmarks;

/// <summary>A runtime and the host call that runs one of its frames.</summary>
public sealed record HostedRuntime(Runtime Runtime, Action Step);
