// A small game-shaped sample under Quartet.Tests.Architecture.Sample for the layering rules'
// own test: each type makes one kind of use, some the right way and some the wrong way. Block
// namespaces, since the layers are told by namespace and the sample needs several.
#pragma warning disable IDE0161

namespace Quartet.Tests.Architecture.Sample.Framework
{
    internal class SampleBase
    {
    }

    // Wrong: names a level inside a lambda (a compiler-made nested type counts for its outer type).
    internal static class WrongWay
    {
        public static Func<int> Health() => () => new Levels.Fall.SampleHero().hp;
    }
}

namespace Quartet.Tests.Architecture.Sample.Levels.Fall
{
    // Right: a level builds on the framework.
    internal sealed class SampleHero : Framework.SampleBase
    {
        public int hp = 3;
    }
}

namespace Quartet.Tests.Architecture.Sample.Levels.Maze
{
    // Wrong: another level's type as a generic argument in a field's type.
    internal sealed class SampleGhost
    {
        public readonly List<Fall.SampleHero> prey = new();
    }
}

namespace Quartet.Tests.Architecture.Sample.Levels.Sky
{
    // Wrong: another level's type as a generic method's argument in a body.
    internal static class SampleRocket
    {
        public static object Targets() => Array.Empty<Fall.SampleHero>();
    }
}

namespace Quartet.Tests.Architecture.Sample.Menu
{
    // Wrong: the scene builders, by typeof.
    internal static class SampleMenu
    {
        public static Type Scene() => typeof(Scenes.SampleScene);
    }
}

namespace Quartet.Tests.Architecture.Sample.Profile
{
    // Right: the engine's storage. Wrong: any other part of the engine.
    internal static class SampleRecord
    {
        public static bool Has(StoredSettings settings) => settings.HasKey("x");

        public static object Keep(Scene scene) => scene;
    }
}

namespace Quartet.Tests.Architecture.Sample.Scenes
{
    // Right: the scene builders may name everything.
    internal static class SampleScene
    {
        public static object Build() => new Levels.Fall.SampleHero();
    }
}
