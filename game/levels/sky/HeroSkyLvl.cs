using Quartet.Framework;

namespace Quartet.Levels.Sky;

/// <summary>
/// The hero hanging under its parachute: drifts left and right with the stick, counts the time in
/// the air, keeps its health and the run's coins, reacts to rockets, crewmates, med kits and pills,
/// and wears the skin (and the parachute colours) of the hero picked in the shop.
/// </summary>
public sealed class HeroSkyLvl : SceneScript
{
    /// <summary>Sideways speed, world units per second.</summary>
    public float NormalSpeed;

    /// <summary>Seconds of game time since the level began.</summary>
    public float timer;

    public int skinHero;
    public int adCdGame;

    /// <summary>Coins picked up in this run.</summary>
    public int moneyHave;

    public int crrnthlth;

    /// <summary>Most health, and the health at the start.</summary>
    public int hlth;

    /// <summary>The time in the air as "mm:ss" (the minutes wrap every hour).</summary>
    public string timerInfo = "00:00";

    string minutes = "00";
    string seconds = "00";

    /// <summary>The hero's animator: "RightMove", "LeftMove", "DfltMove".</summary>
    public Animator? heroSkyAnim;

    /// <summary>The camera's animator: "CamAnim" while the hero is steered.</summary>
    public Animator? animCamZ;

    /// <summary>The child whose sprite shows the hero's skin.</summary>
    public SceneObject? hSkins;

    /// <summary>[0] med kit, [1] pill, [2] crewmate.</summary>
    public SoundSource[] otherSnd = Array.Empty<SoundSource>();

    /// <summary>Floating texts: [0] med kit, [1] pill, [2] crewmate, [3] rocket hit.</summary>
    public Template[] floatingPoints = Array.Empty<Template>();

    /// <summary>One hero sprite per skin index.</summary>
    public Sprite[] heroeSkins = Array.Empty<Sprite>();

    /// <summary>The parachute's two coloured parts.</summary>
    public SpriteRenderer[] colorParachute = Array.Empty<SpriteRenderer>();

    public Label? hpTxt;

    Save sv = new();
    SaveShop svShop = new();
    float dirX;

    // "mm:ss" texts by whole seconds within the hour, made once each, so the frame step stays allocation-free.
    static readonly string[] twoDigits = MakeTwoDigits();
    static readonly string[] clockTexts = new string[3600];
    int shownMinute = int.MinValue, shownSecond = int.MinValue;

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
        // Halves go to the even number: the stick must be pushed past half way, then it is full speed.
        dirX = MathF.Round(Input.GetAxis("Horizontal"), MidpointRounding.ToEven);
        var p = Object.Position;
        Object.Position = new Vector3(p.X + dirX * NormalSpeed * Time.Delta, p.Y, 0f);
        CurrentColorParachute();
        MoveHero();
    }

    void MoveHero()
    {
        if (dirX == 1f)
        {
            heroSkyAnim?.SetBool("RightMove", true);
            heroSkyAnim?.SetBool("DfltMove", false);
            animCamZ?.SetBool("CamAnim", true);
        }
        else
        {
            heroSkyAnim?.SetBool("RightMove", false);
            animCamZ?.SetBool("CamAnim", false);
        }

        if (dirX == -1f)
        {
            heroSkyAnim?.SetBool("LeftMove", true);
            heroSkyAnim?.SetBool("DfltMove", false);
            animCamZ?.SetBool("CamAnim", true);
        }
        else heroSkyAnim?.SetBool("LeftMove", false);

        if (dirX == 0f)
        {
            heroSkyAnim?.SetBool("DfltMove", true);
            animCamZ?.SetBool("CamAnim", false);
        }
    }

    /// <summary>Paints the parachute in the selected hero's two palette colours; an index without a row leaves the scene's colours.</summary>
    void CurrentColorParachute()
    {
        if (!SkinPalette.Has(skinHero) || colorParachute.Length < 2) return;
        colorParachute[0].Color = SkinPalette.First(skinHero);
        colorParachute[1].Color = SkinPalette.Second(skinHero);
    }

    protected override void OnFrame()
    {
        TimerInfo();
        hpTxt?.SetInt(crrnthlth);
    }

    void TimerInfo()
    {
        timer += Time.Delta;
        int minute = (int)MathF.Floor(timer % 3600f / 60f);
        int second = (int)MathF.Floor(timer % 60f);
        if (minute == shownMinute && second == shownSecond) return;
        shownMinute = minute;
        shownSecond = second;
        if (minute >= 0 && minute <= 59 && second >= 0 && second <= 59)
        {
            minutes = twoDigits[minute];
            seconds = twoDigits[second];
            timerInfo = clockTexts[minute * 60 + second] ??= NumberFormat.MinutesSeconds(minutes, seconds);
            return;
        }
        // A negative timer (a scene may start it below 0): the same formula, its parts negative ("-01:-05").
        minutes = NumberFormat.TwoDigits(minute);
        seconds = NumberFormat.TwoDigits(second);
        timerInfo = NumberFormat.MinutesSeconds(minutes, seconds);
    }

    protected override void OnContactBegin(in ContactInfo c)
    {
        var other = c.OtherObject;
        if (other.Tag == "medKit")
        {
            moneyHave += 3;
            crrnthlth = Meter.Clamp(crrnthlth + 15, hlth);
            Picked(0);
            Remove(other);
        }
        if (other.Tag == "pillS")
        {
            moneyHave += 1;
            crrnthlth = Meter.Clamp(crrnthlth + 7, hlth);
            Picked(1);
            Remove(other);
        }
        if (other.Tag == "Crewmate")
        {
            moneyHave += 5;
            Picked(2);
        }
        if (other.Tag == "Rocket")
        {
            crrnthlth = Meter.Clamp(crrnthlth - 15, hlth);
            Spawn(floatingPoints[3], other.Position);
            Remove(other);
        }
    }

    /// <summary>A pickup's sound, then its floating text where the hero is.</summary>
    void Picked(int k)
    {
        otherSnd[k].Play();
        Spawn(floatingPoints[k], Object.Position);
    }

    protected override void OnQuit()
    {
        svShop.coinsHave += moneyHave;
        ProfileStore.WriteShop(Settings, svShop);
    }

    static string[] MakeTwoDigits()
    {
        var texts = new string[60];
        for (int i = 0; i < texts.Length; i++) texts[i] = NumberFormat.TwoDigits(i);
        return texts;
    }
}
