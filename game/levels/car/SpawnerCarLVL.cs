using Quartet.Framework;

namespace Quartet.Levels.Car;

/// <summary>
/// The car level's spawner: on top of the shared spawning routine it keeps the race timer, climbs
/// its ladder by that timer, runs the winter weather on the planet, mutes the snowfall while the
/// game stands still, and stores the level-3 flag once the race reaches the Expert stage.
/// </summary>
public sealed class SpawnerCarLVL : StagedSpawner
{
    public const string WinterFlag = "WinterAnim";

    /// <summary>The planet the car drives on; its polygon collider gets the surface material.</summary>
    public SceneObject planet = null!;
    public PhysicsMaterial standartPhscs = null!;
    public PhysicsMaterial winterPhscs = null!;

    /// <summary>Active exactly while it is winter.</summary>
    public SceneObject freezeSound = null!;

    /// <summary>Carries the snowfall sound source.</summary>
    public SceneObject snowSound = null!;
    public ParticleEmitter wSnowPrtcl = null!;
    public Animator winterAnim = null!;

    /// <summary>The race timer in seconds; its scene value is the starting time.</summary>
    public float timer;

    /// <summary>Race-timer seconds per second of game time.</summary>
    public float speed;

    /// <summary>Shows the race timer as minutes ":" seconds.</summary>
    public Label timerInfo = null!;
    string minutes = "";
    string seconds = "";

    // Stays 0: copied into the profile copy once, before the first frame.
    int lvl3 = 0;

    /// <summary>True while it snows; the scene value holds until the first weather change.</summary>
    public bool winter;

    Save sv = new();
    PolygonCollider? surface;
    // The profile text this spawner stored last; see ExpertDif.
    string? storedProfile;

    protected override void OnStart()
    {
        base.OnStart();
        if (ProfileStore.LoadInto(Settings, ref sv)) sv.lvl3 = lvl3;
        surface = planet.Get<PolygonCollider>();
    }

    protected override void OnFrame()
    {
        DrawWait();
        TimerInfo();
        // Nothing reads the stage flags in the car level.
        ClimbLadder();
        PlanetWeatherInfo();
        WeatherTimer();
        SoundCheck();
    }

    void TimerInfo()
    {
        timer += Time.Delta * speed;
        int m = (int)(timer % 3600f / 60f);
        int s = (int)(timer % 60f);
        minutes = RaceClock.TwoDigits(m);
        seconds = RaceClock.TwoDigits(s);
        timerInfo.Text = RaceClock.Text(m, s);
    }

    // Between 119.8 and 119.9 no stage applies and the previous frame's values stay.
    protected override void EasyDif()
    {
        if (timer <= 119.8f) { easy = true; spawnMostWait = 3f; }
    }

    protected override void NormalDif()
    {
        if (timer >= 119.9f) { easy = false; normal = true; spawnMostWait = 2f; }
    }

    protected override void MasterDif()
    {
        if (timer >= 299.9f) { normal = false; master = true; spawnMostWait = 1f; }
    }

    protected override void ExpertDif()
    {
        if (timer < 399.9f) return;
        master = false;
        expert = true;
        spawnMostWait = 0.5f;
        sv.lvl3 = 1;
        // The flag is kept stored from now on. Storing and flushing the same text again every frame
        // would hit the disk sixty times a second, so the profile is stored again only when the
        // stored text is no longer the one written here (another script wrote "MFall" since).
        if (storedProfile != null && ReferenceEquals(Settings.GetString(ProfileKeys.Profile), storedProfile)) return;
        storedProfile = ProfileStore.ToJson(sv);
        Settings.SetString(ProfileKeys.Profile, storedProfile);
        Settings.Flush();
    }

    protected override void NightmareDif()
    {
        if (timer >= 666f) { expert = false; nightmare = true; spawnMostWait = -0.5f; }
    }

    /// <summary>Shows the weather of the previous frame on the planet: surface, winter look, freeze sound.</summary>
    void PlanetWeatherInfo()
    {
        if (surface != null) surface.Material = winter ? winterPhscs : standartPhscs;
        winterAnim.SetBool(WinterFlag, winter);
        freezeSound.SetActive(winter);
    }

    /// <summary>The weather timetable over the race timer; before 59.8 s it leaves the scene's weather.</summary>
    void WeatherTimer()
    {
        float t = timer;
        if (t < 59.8f) return;
        bool snow = t < 89.8f
            || (t > 129.8f && t < 199.9f)
            || (t > 276.8f && t < 353.9f)
            || (t > 403.8f && t < 443.9f)
            || t > 665.8f;
        winter = snow;
        var sound = snowSound.Get<SoundSource>();
        if (snow) wSnowPrtcl.Play();
        else wSnowPrtcl.Stop();
        if (sound != null) sound.Enabled = snow;
    }

    void SoundCheck()
    {
        var sound = snowSound.Get<SoundSource>();
        if (sound == null) return;
        if (Time.Scale == 0f) sound.Mute = true;
        else if (Time.Scale == 1f) sound.Mute = false;
    }
}
