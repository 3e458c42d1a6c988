/*
 * Keeps the state of one run in public fields that contacts change and the level's InterFace reads
 * to show counters and end the run. Saved records are loaded on creation, and the meters are
 * filled at start. From then on each physics step measures distance, depth and oxygen, and each
 * frame raises the records and runs the magnets. Contacts arrive directly or through HeroShape,
 * and their tag picks the effect. Coins gathered on the way are added to the shop save on
 * quitting.
 */
using Quartet.Framework;

namespace Quartet.Levels.Fall;

/// <summary>
/// The falling hero: health, oxygen, depth, kills, reports and the run's coins, the depth and kill
/// records, the two magnets, and what every touched object does to the hero.
/// </summary>
public sealed class Player : SceneScript
{
    public SceneObject hero = null!;
    /// <summary>
    /// Indexed by position in OnContactBegin: texts 0 to 7 here and sounds 0 to 8 in otherSnd, so
    /// reordering either array changes the feedback.
    /// </summary>
    public Template[] floatingPoints = Array.Empty<Template>();
    public SceneObject fireZone = null!;
    public SceneObject hrPos = null!;
    public SoundSource[] otherSnd = Array.Empty<SoundSource>();
    /// <summary>
    /// Not changed by contacts alone: InterFace also drains it by 10 per second while dstncHFZ is 9
    /// or more, and ends the run at 0.
    /// </summary>
    public float crrnthlth;
    public float hlth;
    public float dstncHFZ;
    public float dmghit;
    public float hAdd;
    public float crrntPos;
    public float maxScore;
    public float crrntKill;
    public float maxKillCcount;
    public float reportCount;
    public float maxH2O;
    public float h2o;
    public float gMagnetTimer;
    public float bMagnetTimer;
    public SceneObject goodMagnet = null!;
    public SceneObject badMagnet = null!;
    public SceneObject beepMagnetSnd = null!;
    public int moneyHave;
    Save sv;
    SaveShop svShop;

    public Player()
    {
        sv = new Save();
        svShop = new SaveShop();
    }

    protected override void OnCreate()
    {
        // The records are taken over only when a profile was loaded; otherwise the scene's values
        // stand.
        if (ProfileStore.LoadInto(Settings, ref sv))
        {
            maxScore = sv.maxScore;
            maxKillCcount = sv.maxKillCcount;
        }
        ProfileStore.LoadInto(Settings, ref svShop);
    }

    protected override void OnStart()
    {
        crrnthlth = hlth;
        h2o = maxH2O;
        // Must follow the normal fill, since it replaces both the limit and the current oxygen
        // with 100.
        if (sv.giftBonus == 1)
        {
            maxH2O = 100f;
            h2o = 100f;
        }
    }

    protected override void OnFrame()
    {
        // The level starts with time at 0, so the body is made dynamic only once the start button
        // sets the scale to 1.
        if (Time.Scale == 1f)
        {
            var body = hero.Get<Body>();
            if (body != null) body.Type = BodyType.Dynamic;
        }
        if (crrntPos >= maxScore) maxScore = crrntPos;
        if (crrntKill >= maxKillCcount) maxKillCcount = crrntKill;
        magnetCheck();
        magnetSnd();
    }

    void magnetCheck()
    {
        // The countdown stops below 0.1 rather than at 0, so a timer of 10 keeps the magnet on for
        // about 9.9 s.
        if (gMagnetTimer >= 0.1f)
        {
            goodMagnet.SetActive(true);
            gMagnetTimer -= Time.Delta;
        }
        else goodMagnet.SetActive(false);

        if (bMagnetTimer >= 0.1f)
        {
            badMagnet.SetActive(true);
            bMagnetTimer -= Time.Delta;
        }
        else badMagnet.SetActive(false);
    }

    /// <summary>
    /// Reads the states magnetCheck has just set, so it has to run after it.
    /// </summary>
    void magnetSnd() => beepMagnetSnd.SetActive(goodMagnet.ActiveSelf || badMagnet.ActiveSelf);

    protected override void OnPhysicsStep()
    {
        distanceHFZ();
        dstncHLpos();
        oxygen();
    }

    void distanceHFZ()
    {
        var a = hero.Position;
        var b = fireZone.Position;
        dstncHFZ = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>
    /// Height falls as the hero does, so the sign is turned: y = -250 gives a depth of 250.
    /// </summary>
    void dstncHLpos() => crrntPos = -hrPos.Position.Y;

    /// <summary>
    /// Loses half a unit per second: a full 100 lasts 200 s without a balloon.
    /// </summary>
    void oxygen() => h2o = Meter.Clamp(h2o + Time.Delta * -0.5f, maxH2O);

    protected override void OnContactBegin(in ContactInfo c)
    {
        string tag = c.OtherTag;
        var other = c.OtherObject;
        float dt = Time.Delta;

        // The crewmate is not removed here; RandomCrew turns it into a dead body that is no longer
        // solid.
        if (tag == "Crewmate")
        {
            moneyHave += 5;
            crrntKill += 1;
            crrnthlth = Meter.Clamp(crrnthlth + (dt + 10f), hlth);
            Feedback(0, 0);
        }
        if (tag == "Report")
        {
            crrnthlth = Meter.Clamp(crrnthlth - (dmghit + dt), hlth);
            // InterFace ends the run at 10 reports.
            reportCount += 1;
            Feedback(1, 1);
            Remove(other);
        }
        if (tag == "PopIt")
        {
            crrnthlth = Meter.Clamp(crrnthlth - ((dmghit + dt) + 3f), hlth);
            Feedback(2, 2);
            Remove(other);
        }
        if (tag == "oxygenBallon")
        {
            moneyHave += 2;
            h2o = Meter.Clamp(h2o + 15f, maxH2O);
            Feedback(3, 3);
            Remove(other);
        }
        if (tag == "medKit")
        {
            moneyHave += 3;
            crrnthlth = Meter.Clamp(crrnthlth + 15f, hlth);
            Feedback(4, 4);
            Remove(other);
        }
        if (tag == "pillS")
        {
            moneyHave += 1;
            crrnthlth = Meter.Clamp(crrnthlth + 7f, hlth);
            Feedback(5, 5);
            Remove(other);
        }
        if (tag == "zont")
        {
            crrnthlth = Meter.Clamp(crrnthlth - ((dmghit + dt) + 5f), hlth);
            // Shares text 2 with "PopIt", which is why the text index trails the sound index by
            // one for the magnets below.
            Feedback(6, 2);
            Remove(other);
        }
        if (tag == "goodMagnetLoot")
        {
            gMagnetTimer = Meter.Clamp(gMagnetTimer + 10f, 10f);
            Feedback(7, 6);
            Remove(other);
        }
        if (tag == "badMagnetLoot")
        {
            bMagnetTimer = Meter.Clamp(bMagnetTimer + 10f, 10f);
            Feedback(8, 7);
            Remove(other);
        }
    }

    /// <summary>A contact that reached one of the hero's collider objects (see <see cref="HeroShape"/>).</summary>
    internal void TouchedThrough(in ContactInfo c) => OnContactBegin(c);

    /// <summary>The contact's sound, then its floating text where the hero is.</summary>
    void Feedback(int sound, int text)
    {
        otherSnd[sound].Play();
        Spawn(floatingPoints[text], Object.Position);
    }

    protected override void OnQuit()
    {
        svShop.coinsHave += moneyHave;
        ProfileStore.WriteShop(Settings, svShop);
    }
}
