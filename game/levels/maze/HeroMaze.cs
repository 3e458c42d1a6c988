using System.Globalization;
using Quartet.Framework;

namespace Quartet.Levels.Maze;

/// <summary>
/// The maze hero: walks in eight directions at a constant speed and turns to face the way it walks,
/// shows its health, beats its heart faster as health falls, picks up medkits, pills and coins,
/// sets off screamers, and stops the game with the exit panel when it reaches the way out.
/// </summary>
public sealed class HeroMaze : SceneScript
{
    public IFmaze ifmScrpt = null!;
    public SndsManagerMaze sndsMM = null!;
    public float NormalSpeed;
    public float crrnthlth;
    public float rotSpeed;
    public int skinHero;
    public int adCdGame;
    public int moneyHave;
    public int hlth;
    public Animator animCamZ = null!;
    public SceneObject hSkins = null!;
    public SoundSource[] otherSnd = Array.Empty<SoundSource>();
    public SceneObject[] collHero = Array.Empty<SceneObject>();
    public Sprite[] heroeSkins = Array.Empty<Sprite>();
    public Label hpTxt = null!;
    Save sv = new();
    SaveShop svShop = new();
    public Body rb = null!;
    float dirX;
    float dirY;

    // The health text last shown, so it is rebuilt only when its digits change.
    string? shownHealth;

    static readonly string[] screamTags = { "scr1", "scr2", "scr3", "scr4", "scr5", "scr6", "scr7", "scr8", "scr9", "scr10" };
    static readonly string[] screamImageTags = { "scrImg1", "scrImg2", "scrImg3" };

    protected override void OnCreate()
    {
        skinHero = HeroSkin.Load(Settings, ref sv, ref svShop, skinHero);
    }

    protected override void OnStart()
    {
        crrnthlth = hlth;
        skinHero = HeroSkin.Wear(sv, svShop, skinHero, hSkins, heroeSkins);
    }

    protected override void OnPhysicsStep()
    {
        MoveHero();
        HearthSound();
    }

    protected override void OnFrame()
    {
        ShowHealth();
        InfoCollHero();
    }

    public void MoveHero()
    {
        // Rounded to the nearest whole number, halves to even: 0.5 gives 0, anything larger gives 1.
        dirX = MathF.Round(Input.GetAxis("Horizontal"), MidpointRounding.ToEven);
        dirY = MathF.Round(Input.GetAxis("Vertical"), MidpointRounding.ToEven);

        float dt = Time.Delta;
        var p = Object.Position;
        // Each axis at full speed: a diagonal is faster than a straight line.
        Object.Position = new Vector3(p.X + dirX * NormalSpeed * dt, p.Y + dirY * NormalSpeed * dt, 0f);

        bool walking = dirX >= 0.5f || dirX <= -0.5f || dirY >= 0.5f || dirY <= -0.5f;
        animCamZ.SetBool("CamAnim", walking);
        sndsMM.HeroSnds[0].SetActive(walking);

        ShowHealth();

        if (dirX != 0f || dirY != 0f)
        {
            // The hero's top (its up axis) turns toward the walking direction.
            float target = MathF.Atan2(-dirX, dirY) * 57.29578f;
            rb.MoveRotation(RotateTowards(rb.Rotation, target, rotSpeed * dt));
        }
    }

    public void HearthSound()
    {
        float h = crrnthlth;
        var snds = sndsMM.HeroSnds;
        SceneObject s2 = snds[2], s3 = snds[3], s4 = snds[4];
        if (h <= 30.5f) s2.SetActive(true);
        if (h <= 20.5f)
        {
            s2.SetActive(false);
            s3.SetActive(true);
        }
        if (h <= 10.5f)
        {
            s3.SetActive(false);
            s4.SetActive(true);
            return;
        }
        if (h >= 31.5f)
        {
            s2.SetActive(false);
            s3.SetActive(false);
            s4.SetActive(false);
        }
        else if (h >= 21.5f)
        {
            s2.SetActive(true);
            s3.SetActive(false);
            s4.SetActive(false);
        }
        else if (h >= 11.5f)
        {
            s2.SetActive(false);
            s3.SetActive(true);
            s4.SetActive(false);
        }
    }

    public void InfoCollHero()
    {
        bool small = skinHero <= 11;
        collHero[0].SetActive(small);
        collHero[1].SetActive(!small);
    }

    protected override void OnZoneEnter(Collider other)
    {
        var thing = other.Object;
        string tag = thing.Tag;

        if (tag == "exitmaze")
        {
            int lng = sv.lngInfo;
            if (lng == 1) ifmScrpt.lngTextpanel[PanelEntries.MazeExitText1].SetActive(true);
            else if (lng == 2) ifmScrpt.lngTextpanel[PanelEntries.MazeExitText2].SetActive(true);
            if (lng == 1 || lng == 2)
            {
                ifmScrpt.otherPnl[PanelEntries.MazeExitPanel].SetActive(true);
                Time.Scale = 0f;
            }
        }
        if (tag == "medKit")
        {
            moneyHave += 3;
            crrnthlth = Meter.Clamp(crrnthlth + 15f, hlth);
            otherSnd[0].Play();
            Remove(thing);
        }
        if (tag == "pillS")
        {
            moneyHave += 1;
            crrnthlth = Meter.Clamp(crrnthlth + 7f, hlth);
            otherSnd[1].Play();
            Remove(thing);
        }
        if (tag == "Coin")
        {
            moneyHave += 5;
            otherSnd[2].Play();
            Remove(thing);
        }
        for (int k = 1; k <= screamTags.Length; k++)
        {
            if (tag != screamTags[k - 1]) continue;
            sndsMM.Screamsnds[k - 1].Get<SoundSource>()?.Play();
            Remove(thing);
        }
        for (int k = 1; k <= screamImageTags.Length; k++)
        {
            if (tag != screamImageTags[k - 1]) continue;
            var picture = sndsMM.ScreamImages[k - 1];
            picture.SetActive(true);
            sndsMM.Screamsnds[9 + k].Get<SoundSource>()?.Play();
            Remove(picture, 1f);
            Remove(thing);
        }
    }

    /// <summary>A trigger zone that reached one of the hero's collider objects (see <see cref="HeroMazeShape"/>).</summary>
    internal void ZoneEnteredThrough(Collider other) => OnZoneEnter(other);

    protected override void OnQuit()
    {
        svShop.coinsHave += moneyHave;
        ProfileStore.WriteShop(Settings, svShop);
    }

    /// <summary>
    /// Shows the health formatted "00". Health drains a little on every step of a ghost's touch, so
    /// the text is formatted into a buffer and a new string is made only when the shown digits change.
    /// </summary>
    void ShowHealth()
    {
        Span<char> text = stackalloc char[48];
        if (!crrnthlth.TryFormat(text, out int length, "00", CultureInfo.InvariantCulture))
        {
            hpTxt.SetNumber(crrnthlth, NumberStyle.TwoDigits);
            return;
        }
        text = text[..length];
        if (shownHealth != null && ReferenceEquals(hpTxt.Text, shownHealth) && text.SequenceEqual(shownHealth)) return;
        shownHealth = new string(text);
        hpTxt.Text = shownHealth;
    }

    /// <summary>Turns from one angle toward another along the shorter way, by at most a step (degrees).</summary>
    public static float RotateTowards(float from, float to, float maxStep)
    {
        float delta = to - from;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        if (MathF.Abs(delta) <= maxStep) return from + delta;
        return from + MathF.Sign(delta) * maxStep;
    }
}
