namespace Quartet.Tests.E2e;

/// <summary>
/// Real-window tests run on their own, after nothing else competes for the processor: their input
/// events are timed in wall-clock seconds, and a starved game could miss a press.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
