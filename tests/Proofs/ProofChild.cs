using System.Diagnostics;

namespace Quartet.Tests.Proofs;

/// <summary>
/// The test assembly run as a program: the child processes of the proofs (a game's saves to kill at
/// random moments, a copy of the game holding its data folder's lock). The test runner never calls this.
/// </summary>
public static class ProofChild
{
    public const string SaveKey = "proof.save";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "saves") return Saves(args[1]);
        if (args.Length == 2 && args[0] == "hold-lock") return HoldLock(args[1]);
        Console.Error.WriteLine("usage: Quartet.Tests.dll saves|hold-lock FOLDER");
        return 2;
    }

    /// <summary>Starts a child in a mode, its standard output redirected.</summary>
    public static Process Start(string mode, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(ProofChild).Assembly.Location);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }

    /// <summary>
    /// Saves as the game does, as fast as it can, until it is killed: both records, one record, the
    /// shop's hero flags, and the car level's store-then-flush of the profile. Save n carries n in
    /// every record and under <see cref="SaveKey"/>; n is printed once its flush has returned.
    /// </summary>
    static int Saves(string folder)
    {
        if (!DataFolderLock.TryTake(folder, out var held) || held == null) return 3;
        using (held)
        {
            var store = StoredSettings.Open(folder, TextWriter.Null);
            var profile = ProfileStore.LoadProfile(store, new Save());
            var shop = ProfileStore.LoadShop(store, new SaveShop());
            int n = store.GetInt(SaveKey, 0);
            var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
            output.WriteLine("ready " + n);
            while (true)
            {
                n++;
                profile.maxScore = n;
                profile.lvl3 = n % 2;
                shop.coinsHave = n;
                shop.currentHeroIndex = n % 30;
                store.SetInt(SaveKey, n);
                switch (n % 4)
                {
                    case 0:
                        ProfileStore.WriteBoth(store, profile, shop);
                        break;
                    case 1:
                        store.SetString(ProfileKeys.Shop, ProfileStore.ToJson(shop));
                        ProfileStore.WriteProfile(store, profile);
                        break;
                    case 2:
                        ProfileStore.StoreProfile(store, profile);
                        ProfileStore.WriteShop(store, shop);
                        break;
                    default:
                        // The car level's Expert step: the profile stored, then flushed at once.
                        ProfileStore.StoreProfile(store, profile);
                        store.SetString(ProfileKeys.Shop, ProfileStore.ToJson(shop));
                        store.SetInt("Hero " + (n % 30), 1);
                        store.SetInt(ProfileKeys.SelectedHero, n % 30);
                        store.Flush();
                        break;
                }
                output.WriteLine(n);
            }
        }
    }

    /// <summary>Holds the folder's lock as a running game does, until it is killed.</summary>
    static int HoldLock(string folder)
    {
        if (!DataFolderLock.TryTake(folder, out var held) || held == null) return 3;
        Console.Out.WriteLine("holding");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
