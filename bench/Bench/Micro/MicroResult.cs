namespace TenErrands.Bench.Micro;

/// <summary>One micro-benchmark's figures, in nanoseconds per operation.</summary>
public sealed record MicroResult(string Name, double MedianNs, double P95Ns, long? BytesPerOp);
