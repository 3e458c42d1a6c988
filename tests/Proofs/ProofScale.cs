namespace Quartet.Tests.Proofs;

/// <summary>The proofs run short inside the normal test run, and long with QUARTET_LONG=1.</summary>
public static class ProofScale
{
    public static bool Long => Environment.GetEnvironmentVariable("QUARTET_LONG") == "1";
}
