namespace Quartet.Tests.Architecture;

/// <summary>
/// The game's layers, told by namespace under a root ("Quartet" for the game), and which may name
/// which: levels -> framework -> profile; menu -> profile; the scene builders wire everything and
/// only the program names them; no level names another. Every layer may use the engine, but the
/// profile only the engine's storage; nothing in the game names Raylib or Aether but the engine.
/// </summary>
public sealed class Layers
{
    public const string Profile = "profile", Menu = "menu", Framework = "framework", Scenes = "scenes", Startup = "start-up";
    const string LevelPrefix = "level ";
    const string Unknown = "?";

    static readonly string[] engineOnly = { "Raylib-cs", "Aether.Physics2D" };

    readonly string root;
    readonly string storage;

    /// <param name="root">The game's root namespace.</param>
    /// <param name="storage">The one engine namespace the profile may use.</param>
    public Layers(string root, string storage = "Quartet.Platform.Storage")
    {
        this.root = root;
        this.storage = storage;
    }

    /// <summary>The layer of a type of the game ("level fall" for Quartet.Levels.Fall), "?" for a namespace of the game in no layer, null outside the game.</summary>
    public string? Of(string ns, string type)
    {
        if (ns == root || (ns.Length == 0 && type == "Program")) return Startup;
        if (!ns.StartsWith(root + ".", StringComparison.Ordinal)) return null;
        var parts = ns.Substring(root.Length + 1).Split('.');
        return parts[0] switch
        {
            "Profile" => Profile,
            "Menu" => Menu,
            "Framework" => Framework,
            "Scenes" => Scenes,
            "Levels" when parts.Length > 1 => LevelPrefix + parts[1].ToLowerInvariant(),
            _ => Unknown,
        };
    }

    /// <summary>A use that goes the wrong way, and why it may not.</summary>
    public readonly record struct Violation(TypeUse Use, string Why)
    {
        public override string ToString() => Use + ": " + Why;
    }

    /// <summary>Every use that goes the wrong way, each once.</summary>
    public List<Violation> Violations(IEnumerable<TypeUse> uses, string gameAssembly)
    {
        var found = new List<Violation>();
        var seen = new HashSet<Violation>();
        foreach (var use in uses)
        {
            var from = Of(use.UserNamespace, use.User);
            if (from == null) continue;
            string? why;
            if (from == Unknown) why = "its namespace is in no layer: put it under Profile, Menu, Framework, Levels.<level> or Scenes";
            else if (use.UsedAssembly == gameAssembly) why = Why(from, Of(use.UsedNamespace, use.Used));
            else why = Outside(from, use);
            if (why == null) continue;
            var v = new Violation(use, why);
            if (seen.Add(v)) found.Add(v);
        }
        return found;
    }

    /// <summary>Why a layer may not name a layer of the game; null when it may.</summary>
    public static string? Why(string from, string? to)
    {
        if (to == null || to == Unknown || to == from) return null;
        if (from == Scenes || from == Startup) return null;
        if (to == Scenes) return "only the program names the scene builders";
        if (to == Startup) return "only the program and the scene builders name the start-up code";
        bool fromLevel = from.StartsWith(LevelPrefix, StringComparison.Ordinal);
        if (to.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return fromLevel ? "no level names another level" : "the " + from + " names no level";
        if (to == Profile) return null;
        if (to == Framework && fromLevel) return null;
        if (to == Framework) return "the " + from + " names nothing of the level framework (" + from + " -> profile)";
        return "the " + from + " names nothing of the " + to + " (levels -> framework -> profile; menu -> profile)";
    }

    /// <summary>Why a layer may not name a type from another assembly; null when it may.</summary>
    string? Outside(string from, TypeUse use)
    {
        if (Array.IndexOf(engineOnly, use.UsedAssembly) >= 0) return "only the engine names " + use.UsedAssembly;
        if (from != Profile) return null;
        bool library = use.UsedAssembly.StartsWith("System", StringComparison.Ordinal) || use.UsedAssembly is "netstandard" or "mscorlib";
        if (library || use.UsedNamespace == storage) return null;
        return "the profile uses nothing of the engine but " + storage;
    }
}
