using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform;

/// <summary>A one-scene catalogue built by the test, run by the headless host.</summary>
public static class Fixture
{
    public static HeadlessHost Run(Action<Scene> build, StoredSettings? settings = null, float frameTime = 1f / 60f, int seed = 1)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Fixture", build), settings, seed, frameTime);
        host.Start(0);
        return host;
    }
}
