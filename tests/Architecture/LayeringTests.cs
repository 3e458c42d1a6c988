/*
 * Checks which way the game's layers depend on each other, once over the type uses read from its
 * compiled assembly and once over the text of its sources, with Layers as the judge of both. The
 * engine has a check of its own, against the game's assembly name and namespaces. Two more tests
 * guard the checks themselves: one demands uses known to exist from the reader, the other runs the
 * same rules over the small sample in this test assembly.
 */
using System.Text.RegularExpressions;
using Quartet.Scenes;

namespace Quartet.Tests.Architecture;

/// <summary>
/// Dependence runs one way, read from the compiled assemblies: the engine knows nothing of the
/// game; inside the game levels -> framework -> profile, menu -> profile, the scene builders wire
/// everything and only the program names them, and no level names another.
/// </summary>
public class LayeringTests
{
    static readonly string game = typeof(GameScenes).Assembly.Location;
    static readonly string engine = typeof(Scene).Assembly.Location;
    /// <summary>
    /// Read on first use and then kept. It is static because xUnit makes a new instance for each
    /// test, and the theory's rows would otherwise read the assembly again.
    /// </summary>
    static readonly Lazy<List<TypeUse>> gameUses = new(() => AssemblyUses.Read(game));

    [Fact]
    public void The_game_names_its_layers_one_way_only()
    {
        // The first "Quartet" is the root namespace, the second the assembly name. A use is judged
        // by layer only when its UsedAssembly equals the second; other uses go by the rules for
        // outside assemblies.
        var wrong = new Layers("Quartet").Violations(gameUses.Value, "Quartet");
        Assert.True(wrong.Count == 0, wrong.Count + " wrong-way uses:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Constants leave no trace in compiled code (GameScenes.Fall compiles to 1), so the sources are
    /// read too: every namespace of the game a file names, in its usings or in qualified names.
    /// </summary>
    [Fact]
    public void The_game_sources_name_only_the_layers_they_may_use()
    {
        var layers = new Layers("Quartet");
        var sources = Path.Combine(RepositoryRoot(), "game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(sources, file);
            // The path is relative, so this skips only the build folders directly under game. The
            // separator keeps a folder such as "objects" in.
            if (name.StartsWith("obj" + Path.DirectorySeparatorChar) || name.StartsWith("bin" + Path.DirectorySeparatorChar)) continue;
            var lines = File.ReadAllLines(file);
            // Without a file-scoped namespace this gives "", which Of takes as start-up for
            // Program.cs and as outside the game for other files, so those are skipped.
            var ns = lines.Select(l => Regex.Match(l, @"^namespace ([\w.]+);")).FirstOrDefault(m => m.Success)?.Groups[1].Value ?? "";
            var from = layers.Of(ns, Path.GetFileNameWithoutExtension(file));
            if (from == null) continue;
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i].TrimStart();
                if (line.StartsWith("//") || line.StartsWith("namespace ")) continue;
                // Of looks at no more than two parts after the root, so type and member names at
                // the end do no harm: Quartet.Scenes.GameScenes.Fall gives "scenes". Engine names
                // match too, but Quartet.Platform gives "?", which Why lets pass.
                foreach (Match m in Regex.Matches(line, @"\bQuartet(\.\w+)+"))
                {
                    var why = Layers.Why(from, layers.Of(m.Value, ""));
                    if (why != null) wrong.Add("game/" + name + ":" + (i + 1) + " names " + m.Value + ": " + why);
                }
            }
        }
        Assert.True(wrong.Count == 0, wrong.Count + " wrong-way names:\n" + string.Join("\n", wrong));
    }

    static string RepositoryRoot()
    {
        // Climbs from the test's output folder; Parent is null above the drive's root, which ends
        // the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quartet.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quartet.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_game()
    {
        // The assembly's simple name, hiding the static field of the same name, which holds a
        // path.
        var game = typeof(GameScenes).Assembly.GetName().Name!;
        Assert.DoesNotContain(game, AssemblyUses.References(engine));
        // A reference check cannot see game code placed inside the engine's own assembly, so the
        // namespaces of its types are checked as well.
        var outside = AssemblyUses.Read(engine)
            .Where(u => u.UserNamespace.StartsWith("Quartet", StringComparison.Ordinal) && !u.UserNamespace.StartsWith("Quartet.Platform", StringComparison.Ordinal))
            .Select(u => u.User).Distinct().ToList();
        Assert.True(outside.Count == 0, "engine types outside Quartet.Platform: " + string.Join(", ", outside));
    }

    /// <summary>The reader must see the uses that hold the game together, or the rules above pass on nothing.</summary>
    [Theory]
    [InlineData("Quartet.Levels.Fall.InterFace", "base type", "Quartet.Framework.LevelInterface")]
    [InlineData("Quartet.Scenes.GameScenes", "Catalogue", "Quartet.Scenes.Fall.FallScene")]
    [InlineData("Quartet.Scenes.Fall.FallScene", "<>c", "Quartet.Levels.Fall.RandomCrew")]
    [InlineData("Program", "", "Quartet.Scenes.GameScenes")]
    [InlineData("Quartet.Levels.Fall.Player", "", "Quartet.Platform.Physics.Body")]
    public void The_reader_sees_uses_in_signatures_bodies_and_lambdas(string user, string inMember, string used)
    {
        // An empty inMember matches every member, while "<>c" asks for a use inside a lambda.
        Assert.Contains(gameUses.Value, u => u.User == user && u.Used == used && u.Member.Contains(inMember, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rules_catch_each_kind_of_wrong_way_use_and_name_both_ends()
    {
        const string sample = "Quartet.Tests.Architecture.Sample.";
        var tests = typeof(LayeringTests).Assembly;
        // With the sample's namespace as root, the other test classes belong to no layer and are
        // passed over.
        var wrong = new Layers("Quartet.Tests.Architecture.Sample").Violations(AssemblyUses.Read(tests.Location), tests.GetName().Name!);

        static string Short(string name) => name.StartsWith(sample, StringComparison.Ordinal) ? name.Substring(sample.Length) : name;
        // WrongWay names SampleHero by its constructor and by its field, which makes two
        // violations but one pair. The whole list is compared, so a right-way use reported by
        // mistake fails too.
        var ends = wrong.Select(v => Short(v.Use.User) + " -> " + Short(v.Use.Used)).Distinct().Order().ToList();
        Assert.Equal(new[]
        {
            "Framework.WrongWay -> Levels.Fall.SampleHero",
            "Levels.Maze.SampleGhost -> Levels.Fall.SampleHero",
            "Levels.Sky.SampleRocket -> Levels.Fall.SampleHero",
            "Menu.SampleMenu -> Scenes.SampleScene",
            "Profile.SampleRecord -> Quartet.Platform.Scenes.Scene",
        }, ends);

        var texts = wrong.Select(v => v.ToString()).ToList();
        // The lambda's generated name is part of this text and depends on where the lambda stands
        // in WrongWay.
        Assert.Contains(sample + "Framework.WrongWay.<>c.<Health>b__0_0 names " + sample + "Levels.Fall.SampleHero (SampleHero.hp): the framework names no level", texts);
        Assert.Contains(sample + "Levels.Maze.SampleGhost.prey names " + sample + "Levels.Fall.SampleHero: no level names another level", texts);
        Assert.Contains(sample + "Menu.SampleMenu.Scene names " + sample + "Scenes.SampleScene: only the program names the scene builders", texts);
        Assert.Contains(sample + "Profile.SampleRecord.Keep names Quartet.Platform.Scenes.Scene: the profile uses nothing of the engine but Quartet.Platform.Storage", texts);
    }
}
