using Quartet.Framework;

namespace Quartet.Levels.Car;

/// <summary>
/// The car: two motor-driven wheels steered by the "Horizontal" axis, with a slope term and
/// coasting; engine pitch and the reversing beep; health, coins, bombs and wrenches; the wreck
/// and dead-zone panels; and the coins written to the shop record when the application quits.
/// Motor speeds are degrees per second, counter-clockwise positive: negative drives forward (right).
/// </summary>
public sealed class CarScript : SceneScript
{
    public const string CoinTag = "Coin";
    public const string BombTag = "Bomb";
    public const string WrenchTag = "wrench";
    public const string DeadZoneTag = "DeadZone";
    public const string CamAnimFlag = "CamAnim";
    public const string HealthAnimState = "HealthCarAnim";

    WheelJoint[] wheelJoints = Array.Empty<WheelJoint>();
    WheelMotor frontWheel;
    WheelMotor backWheel;

    public IntFacCars iFcars = null!;

    /// <summary>Lowest motor speed: full speed forward.</summary>
    public float maxSpeed = -1500f;

    /// <summary>Highest motor speed: full speed backward.</summary>
    public float maxBackSpeed = 750f;

    public float acceleration = 750f;

    /// <summary>Coasting term, applied twice per step.</summary>
    public float deacceleration = -100f;

    /// <summary>Not read by any operation.</summary>
    public float brakeForce = 1000f;

    /// <summary>Weight of the slope term.</summary>
    public float gravity = 9.8f;

    /// <summary>The car's tilt in degrees, -180 up to 180, counter-clockwise positive.</summary>
    public float angleCar;

    public int moneyHave;
    public int crrntHCar;
    public int healthCar;

    /// <summary>Not read by any operation.</summary>
    public SceneObject? heroSprite;

    /// <summary>Not read by any operation.</summary>
    public SceneObject? car;

    /// <summary>The reversing beep: active only while reversing.</summary>
    public SceneObject carBipSnd = null!;

    /// <summary>Its local position becomes the body's centre of mass.</summary>
    public SceneObject centerMass = null!;

    /// <summary>Shows the driver's skin.</summary>
    public SceneObject hSkins = null!;

    public Animator animCamZ = null!;
    public Animator hpAnim = null!;

    /// <summary>[0] coin, [1] bomb (at the bomb), [2] bomb (at the part hit), [3] wrench.</summary>
    public Template[] floatPoints = Array.Empty<Template>();

    public int skinHero;
    public SceneObject[] heroCollider = Array.Empty<SceneObject>();
    public Sprite[] heroeSkins = Array.Empty<Sprite>();
    public SpriteRenderer[] colorCar = Array.Empty<SpriteRenderer>();
    public SceneObject[] smokeCar = Array.Empty<SceneObject>();
    public SoundSource carMusic = null!;
    public SoundSource coinCollect = null!;
    public SoundSource carMotor = null!;
    public SoundSource wrenchSound = null!;
    public Label hpCarTxt = null!;

    float dirX;
    Save sv = new();
    SaveShop svShop = new();

    protected override void OnCreate()
    {
        skinHero = HeroSkin.Load(Settings, ref sv, ref svShop, skinHero);
    }

    protected override void OnStart()
    {
        skinHero = HeroSkin.Wear(sv, svShop, skinHero, hSkins, heroeSkins);
        var p = centerMass.LocalPosition;
        GetComponent<Body>()!.CenterOfMass = new Vector2(p.X, p.Y);

        var joints = new List<WheelJoint>(2);
        Object.GetAll(joints);
        wheelJoints = joints.ToArray();
        backWheel = wheelJoints[1].Motor;
        frontWheel = wheelJoints[0].Motor;

        carMotor = GetComponent<SoundSource>()!;
        crrntHCar = healthCar;
    }

    protected override void OnPhysicsStep()
    {
        wheelJoints[1].Motor = backWheel;
        wheelJoints[0].Motor = frontWheel;
        dirX = MathF.Round(Input.GetAxis("Horizontal"), MidpointRounding.ToEven);
        frontWheel.MotorSpeed = backWheel.MotorSpeed;
        float z = Object.LocalRotation % 360f;
        if (z < 0f) z += 360f;
        angleCar = z < 180f ? z : z - 360f;
        MoveCar();
        CurrentCarColor();
        CurrentSkinCollider();
    }

    void MoveCar()
    {
        float t = Time.Delta;
        float slope = gravity * 3.1415927f * (angleCar / 180f) * 100f;
        float s = backWheel.MotorSpeed;
        if (dirX == 1f)
        {
            backWheel.MotorSpeed = s = Clamp(s - t * (acceleration + slope), maxSpeed, maxBackSpeed);
            animCamZ.SetBool(CamAnimFlag, true);
            carMotor.Pitch = Clamp(s / -750f, 0.5f, 1.5f);
            carBipSnd.SetActive(false);
        }
        else if (dirX == -1f)
        {
            // The slope enters with the opposite sign.
            float backSlope = gravity * -3.1415927f * (angleCar / 180f) * 100f;
            backWheel.MotorSpeed = s = Clamp(s + t * (acceleration + backSlope), maxSpeed, maxBackSpeed);
            animCamZ.SetBool(CamAnimFlag, true);
            carMotor.Pitch = Clamp(s / 750f, 0.5f, 1.5f);
            carBipSnd.SetActive(true);
        }
        else if (s < 0f || (s == 0f && angleCar < 0f))
        {
            backWheel.MotorSpeed = s = Clamp(s - t * (deacceleration - slope), maxSpeed, 0f);
            animCamZ.SetBool(CamAnimFlag, false);
            backWheel.MotorSpeed = s = Clamp(s - deacceleration * t, maxSpeed, 0f);
            carMotor.Pitch = Clamp(s / -750f, 0.5f, 1.5f);
            carBipSnd.SetActive(false);
        }
        else if (s > 0f || (s == 0f && angleCar > 0f))
        {
            backWheel.MotorSpeed = s = Clamp(s + t * (slope + deacceleration), 0f, maxBackSpeed);
            animCamZ.SetBool(CamAnimFlag, false);
            backWheel.MotorSpeed = s = Clamp(s + deacceleration * t, 0f, maxBackSpeed);
            carMotor.Pitch = Clamp(s / 750f, 0.5f, 1.5f);
            carBipSnd.SetActive(false);
        }
    }

    static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>Paints the car's two coloured parts from the skin palette and switches on the skin's smoke.</summary>
    public void CurrentCarColor()
    {
        if (skinHero < 0 || skinHero > 29) return;
        colorCar[0].Color = SkinPalette.First(skinHero);
        colorCar[1].Color = SkinPalette.Second(skinHero);
        // Skin 3 shares skin 4's smoke; no skin uses smoke 3.
        smokeCar[skinHero == 3 ? 4 : skinHero].SetActive(true);
    }

    /// <summary>Switches on the driver collider(s) of the skin; never switches one off.</summary>
    public void CurrentSkinCollider()
    {
        int k = skinHero;
        if (k <= 11) { heroCollider[0].SetActive(true); return; }
        switch (k)
        {
            case 12: heroCollider[1].SetActive(true); break;
            case 13: case 14: case 15: case 16: case 17: case 25: heroCollider[2].SetActive(true); break;
            case 18: heroCollider[3].SetActive(true); break;
            case 19: heroCollider[4].SetActive(true); break;
            case 20: heroCollider[5].SetActive(true); break;
            case 21: heroCollider[6].SetActive(true); break;
            case 22: heroCollider[2].SetActive(true); heroCollider[7].SetActive(true); break;
            case 24: heroCollider[8].SetActive(true); break;
            case 26: heroCollider[9].SetActive(true); break;
            case 27: heroCollider[10].SetActive(true); break;
            case 28: heroCollider[11].SetActive(true); break;
            case 29: heroCollider[12].SetActive(true); break;
        }
    }

    protected override void OnFrame()
    {
        SoundsCheck();
        HPcarInfo();
        hpCarTxt.SetInt(crrntHCar);
    }

    void SoundsCheck()
    {
        float scale = Time.Scale;
        if (scale != 0f && scale != 1f) return;
        bool mute = scale == 0f;
        carMusic.Mute = mute;
        carMotor.Mute = mute;
        var beep = carBipSnd.Get<SoundSource>();
        if (beep != null) beep.Mute = mute;
    }

    void HPcarInfo()
    {
        if (crrntHCar > 0 || Time.Scale != 1f) return;
        if (OpenEndPanel(PanelEntries.CarWreckedPanel, PanelEntries.CarWreckedText1, PanelEntries.CarWreckedText2)) Time.Scale = 0f;
    }

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Object.Tag != DeadZoneTag || Time.Scale != 1f) return;
        if (OpenEndPanel(PanelEntries.CarDeadZonePanel, PanelEntries.CarDeadZoneText1, PanelEntries.CarDeadZoneText2)) Time.Scale = 0f;
    }

    /// <summary>Opens an end-of-race panel in the player's language; nothing opens without a chosen language.</summary>
    bool OpenEndPanel(int panel, int text1, int text2)
    {
        int lng = sv.lngInfo;
        if (lng == 1) iFcars.lngTextpanel[text1].SetActive(true);
        else if (lng == 2) iFcars.lngTextpanel[text2].SetActive(true);
        else return false;
        iFcars.otherPnl[panel].SetActive(true);
        return true;
    }

    protected override void OnContactBegin(in ContactInfo contact) => ContactRules(contact.OtherObject, Object);

    /// <summary>
    /// The coin, bomb and wrench rules, shared by the body, the driver's head and the wheels. The part
    /// hit is the object whose script reacted; each part counts on its own.
    /// </summary>
    internal void ContactRules(SceneObject other, SceneObject partHit)
    {
        if (other.Tag == CoinTag)
        {
            coinCollect.Play();
            moneyHave += 2;
            Spawn(floatPoints[0], other.Position);
            Remove(other);
        }
        if (other.Tag == BombTag)
        {
            SetHealth(crrntHCar - 7);
            hpAnim.Play(HealthAnimState);
            Spawn(floatPoints[1], other.Position);
            Spawn(floatPoints[2], partHit.Position);
            Remove(other);
        }
        if (other.Tag == WrenchTag)
        {
            wrenchSound.Play();
            SetHealth(crrntHCar + 5);
            hpAnim.Play(HealthAnimState);
            Spawn(floatPoints[3], partHit.Position);
            Remove(other);
        }
    }

    void SetHealth(int value) => crrntHCar = Meter.Clamp(value, healthCar);

    protected override void OnQuit()
    {
        svShop.coinsHave += moneyHave;
        ProfileStore.WriteShop(Settings, svShop);
    }
}
