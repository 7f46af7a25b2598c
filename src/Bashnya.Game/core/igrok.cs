using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Physics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// The player character (the object "IGROK"): runs, crouches, jumps and air-jumps, drops through thin platforms,
/// falls fast, swims, throws the brick it carries, reacts to the level's named triggers, credits the floor at the
/// exit and starts the death sequence. Keys: A/Left and D/Right run, Space/2/Up/W jump, LeftControl/S/3 crouch, X/1 throw.
/// </summary>
public sealed class igrok : Component
{
    /// <summary>Gravity scale on the ground.</summary>
    private const float NormalGravity = 8f;

    /// <summary>Gravity scale in water.</summary>
    private const float WaterGravity = 2f;

    /// <summary>Gravity scale of a fast fall.</summary>
    private const float FastFallGravity = 30f;

    /// <summary>Dust puffs appear this far below the player's centre, in units.</summary>
    private const float FeetDrop = 0.6f;

    /// <summary>Sound clip of a ground jump.</summary>
    [SoundClip] public string jumpS = "";

    /// <summary>Sound clip of an air jump.</summary>
    [SoundClip] public string djumpS = "";

    /// <summary>Sound clip of a throw.</summary>
    [SoundClip] public string shootS = "";

    /// <summary>Sound clip of the death.</summary>
    [SoundClip] public string dieS = "";

    /// <summary>Sound clip of a footstep.</summary>
    [SoundClip] public string moveS = "";

    private float movePereodic = 1f;
    private bool facingRight = true;
    private int speed = 6;

    /// <summary>Horizontal speed handed over by a carrying platform, 0 when none; the run adds it divided by 2.015, in units per second.</summary>
    public int addspeed;

    private int jump = 790;
    private float moveX;
    private RigidBody rb2d = null!;

    /// <summary>Point at the feet where the ground test is made.</summary>
    public SceneObject groundCheck = null!;

    /// <summary>Layers that count as ground.</summary>
    public LayerMask whatIsGround;

    /// <summary>Result of the last ground test.</summary>
    public bool isGrounded;

    private bool djumpReady;
    private bool canDJump = true;

    /// <summary>The tumbling death figure spawned when the player dies.</summary>
    public Template? umerIgrok;

    /// <summary>Dust puff at the feet on a footstep.</summary>
    public Template? pil_nog;

    /// <summary>The standing figure (a child of the player).</summary>
    public SceneObject? stoit;

    /// <summary>The crouching figure (a child of the player).</summary>
    public SceneObject? sidit;

    private bool moguVstat = true;
    private bool stoitIliSidit;

    /// <summary>Brick thrown to the left.</summary>
    public Template? KirpichPrefabL;

    /// <summary>Brick thrown to the right.</summary>
    public Template? KirpichPrefabR;

    /// <summary>The on-screen throw button, shown only while a brick is held.</summary>
    public SceneObject? KirpichKnopka;

    /// <summary>A brick is held.</summary>
    public bool canShoot;

    /// <summary>Throw pose timer: 1 right after a throw, falling by 0.05 a frame to 0.</summary>
    public float timeShootForAnimated;

    /// <summary>The player stands in a drop-through zone.</summary>
    public bool moguSpustitsya;

    private bool vvode;

    /// <summary>A dialogue window is open: the number keys answer it instead of jumping, crouching or throwing; Space, W, Up, S, Left Control and X act as always.</summary>
    public bool razgovor;

    /// <summary>The player has been off the ground since the last landing (landing dust pending).</summary>
    public bool shasPrizemlyus;

    /// <summary>Dust puff on landing.</summary>
    public Template? pil_prizemlenie;

    /// <summary>Puff under the feet on an air jump.</summary>
    public Template? pil_djump;

    /// <summary>The player is in water (for the figure's pose).</summary>
    public bool InWater => vvode;

    /// <summary>The run direction: −1 left, 0 none, +1 right (for the figure's pose).</summary>
    public float RunDirection => moveX;

    private Vector2 Feet => Object.Position - new Vector2(0, FeetDrop);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rb2d = Object.GetComponent<RigidBody>()!;
        sidit?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Keys and buttons let go while the player is off (paused) go unseen, so the run stops here; a key still
        // held when the player is back on starts it again.
        moveX = 0;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (moveX == 0) movePereodic = 1;
        else if (movePereodic > 0) movePereodic -= 0.15f;
        if (movePereodic <= 0) movePereodic = 1;

        if (timeShootForAnimated > 0) timeShootForAnimated = MathF.Max(0, timeShootForAnimated - 0.05f);
    }

    private void ReadKeyboard()
    {
        var input = Game.Input;
        if (input.Held(Key.A) || input.Held(Key.Left)) moveX = -1;
        if (input.Released(Key.A) || input.Released(Key.Left)) moveX = 0;
        if (input.Held(Key.D) || input.Held(Key.Right)) moveX = 1;
        if (input.Released(Key.D) || input.Released(Key.Right)) moveX = 0;
        // While a dialogue window shows, the number keys pick answers; the other keys still move the player.
        if (input.Pressed(Key.Space) || input.Pressed(Key.Up) || input.Pressed(Key.W) || (!razgovor && input.Pressed(Key.D2))) Jump();
        if (input.Pressed(Key.LeftControl) || input.Pressed(Key.S) || (!razgovor && input.Pressed(Key.D3))) SelVstal();
        if (input.Held(Key.X) || (!razgovor && input.Pressed(Key.D1))) Shoot();
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        // Stance and keys are taken per physics tick, so a replay moves the same whatever the frame rate.
        ReadKeyboard();
        stoit?.SetActive(!stoitIliSidit);
        sidit?.SetActive(stoitIliSidit);
        speed = stoitIliSidit ? 3 : 6;

        if (isGrounded && shasPrizemlyus)
        {
            SpawnAtFeet(pil_prizemlenie);
            shasPrizemlyus = false;
        }
        if (!isGrounded) shasPrizemlyus = true;

        if (isGrounded && !stoitIliSidit && movePereodic >= 0.9f && moveX != 0)
        {
            Game.Audio.Play(moveS);
            SpawnAtFeet(pil_nog);
        }

        if (rb2d.Kind == BodyKind.Kinematic) Object.Position -= new Vector2(0, 0.12f);

        if (!vvode && isGrounded && rb2d.GravityScale > 20)
        {
            // A hard landing from a fast fall jolts the camera.
            var shake = Find<Shake>();
            if (shake != null) shake.shakeDuration = 0.12f;
            rb2d.GravityScale = NormalGravity;
        }
        else if (isGrounded && !vvode) rb2d.GravityScale = NormalGravity;
        if (isGrounded && vvode) rb2d.GravityScale = WaterGravity;

        rb2d.Velocity = new Vector2(moveX * speed + addspeed / 2.015f, rb2d.Velocity.Y);

        if (!isGrounded) stoitIliSidit = false;

        if (moveX > 0 && !facingRight) Flip();
        else if (moveX < 0 && facingRight) Flip();

        isGrounded = Scene.Physics.OverlapCircle(groundCheck.Position, 0.2f, whatIsGround.Bits);
    }

    /// <summary>Left button pressed: run left.</summary>
    public void MoveLeftStart() => moveX = -1;

    /// <summary>Left button released: stop.</summary>
    public void MoveLeftStop() => moveX = 0;

    /// <summary>Right button pressed: run right.</summary>
    public void MoveRightStart() => moveX = 1;

    /// <summary>Right button released: stop.</summary>
    public void MoveRightStop() => moveX = 0;

    /// <summary>Turns the figure to face the other way.</summary>
    public void Flip()
    {
        facingRight = !facingRight;
        var s = Object.LocalScale;
        Object.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Jumps from the ground, or air-jumps once after a ground jump; nothing under a low ceiling.</summary>
    public void Jump()
    {
        if (!moguVstat) return;
        stoitIliSidit = false;
        if (isGrounded)
        {
            Game.Audio.Play(jumpS);
            Add(Keys.prignul, 1);
            rb2d.AddForce(new Vector2(0, jump));
            djumpReady = false;
            return;
        }
        if (djumpReady || !canDJump) return;
        Game.Audio.Play(djumpS);
        rb2d.Velocity = Vector2.Zero;
        rb2d.AddForce(new Vector2(0, jump));
        djumpReady = true;
        SpawnAtFeet(pil_djump);
    }

    /// <summary>
    /// Crouch key: on the ground crouches or stands up; crouched in a drop-through zone, drops through the platform;
    /// in the air, starts a fast fall.
    /// </summary>
    public void SelVstal()
    {
        if (isGrounded && moguSpustitsya && stoitIliSidit) rb2d.Kind = BodyKind.Kinematic;
        else if (moguVstat && isGrounded && rb2d.Kind != BodyKind.Kinematic) stoitIliSidit = !stoitIliSidit;
        if (!isGrounded)
        {
            rb2d.Velocity = Vector2.Zero;
            rb2d.GravityScale = FastFallGravity;
        }
    }

    /// <summary>Throws the held brick the way the figure faces; nothing without a brick.</summary>
    public void Shoot()
    {
        if (!canShoot) return;
        Game.Audio.Play(shootS);
        timeShootForAnimated = 1;
        var cam = Find<CamStartMove>();
        if (cam != null && cam.numberLevel != 0) Add(Keys.kirpicheyKinul, 1);
        KirpichKnopka?.SetActive(false);
        canShoot = false;
        var brick = facingRight ? KirpichPrefabR : KirpichPrefabL;
        if (brick != null) Spawn(brick, Object.Position, Object.Rotation);
    }

    /// <summary>Death: slow motion, a life lost and the death menu; in a warm-up replay the floor simply restarts.</summary>
    public void Umer()
    {
        if (Game.Store.GetInt(Keys.PerehodRazminka) == 1)
        {
            Game.LoadScene(Game.SceneName);
            return;
        }
        Enabled = false;
        var music = Scene.FindObject(musicaCikl.MusicName);
        if (music != null) Scene.Remove(music);
        Game.Audio.Play(dieS);
        StartSequence(UmerCorotin());
        var timer = Find<Timer>();
        if (timer != null) timer.timerOn = false;
    }

    /// <summary>The death: 0.01 s of game time in slow motion, then the life is taken and the death menu opens.</summary>
    public IEnumerator<Wait> UmerCorotin()
    {
        Game.Time.Scale = 0.015f;
        yield return Wait.For(0.01f);
        Game.Time.Scale = 1;
        Add(Keys.lifeNow, -1);
        Add(Keys.smerti, 1);
        // Hiding the player ends this sequence once this step is over; the rest of the step still runs.
        Object.SetActive(false);
        if (umerIgrok != null) Spawn(umerIgrok, Object.Position);
        Find<menu>()?.Diemenu();
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        var name = c.OtherName;
        if (name == "voda")
        {
            vvode = true;
            rb2d.GravityScale = WaterGravity;
            rb2d.Velocity = Vector2.Zero;
        }
        if (name == "obuchenieProwel" && Game.Store.GetInt(Keys.obuchenieProwel) == 0) Game.Store.SetInt(Keys.obuchenieProwel, 1);
        if (name == "vihod") Vihod();
        if (name == "umer") Umer();
        if (name == "restart") Game.LoadScene(Game.SceneName);
        if (name == "neMoguVstat") moguVstat = false;
        if (name == "getKirpich")
        {
            Scene.Remove(c.OtherObject);
            canShoot = true;
            KirpichKnopka?.SetActive(true);
        }
        if (name == "moguSpustitsya") moguSpustitsya = true;
        if (name == "lomaemaya" && rb2d.GravityScale >= 20)
        {
            Scene.Remove(c.OtherObject);
            rb2d.GravityScale = NormalGravity;
        }
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        var name = c.OtherName;
        if (name == "neMoguVstat") moguVstat = true;
        if (name == "moguSpustitsya")
        {
            moguSpustitsya = false;
            rb2d.Kind = BodyKind.Dynamic;
        }
        if (name == "voda")
        {
            rb2d.GravityScale = NormalGravity;
            vvode = false;
        }
    }

    /// <summary>The floor exit: credits the floor and rolls the end-of-floor drop, or ends a warm-up replay at home.</summary>
    private void Vihod()
    {
        var store = Game.Store;
        int razminka = store.GetInt(Keys.PerehodRazminka);
        if (razminka == 1)
        {
            store.SetInt(Keys.PerehodRazminka, 0);
            Game.LoadScene(Scenes.dom);
            return;
        }
        if (razminka != 0) return;

        var timer = Find<Timer>();
        var cam = Find<CamStartMove>();
        if (timer == null || cam == null)
        {
            Game.Log.Write($"floor exit in \"{Game.SceneName}\" credits nothing: the scene has no {(timer == null ? "Timer" : "CamStartMove")}");
            return;
        }
        int n = cam.numberLevel;
        timer.timerOn = false;
        Add(Keys.moneti, cam.monetiZaWin);
        Add(Keys.allFloor, 1);
        Add(Keys.prowelLevel(n), 1);

        int time = (int)timer.t;
        var best = Keys.timerLevel(n);
        if (store.GetInt(best) >= time) store.SetInt(best, time);
        if (store.GetInt(best) == 0) store.SetInt(best, time);

        if (n >= store.GetInt(Keys.maxFloor)) store.SetInt(Keys.maxFloor, n);

        int r1 = Game.Random.Range(0, 5);
        Game.Log.Write("рандом на шанс дропа: " + r1);
        if (r1 < 2) return;
        int r2 = Game.Random.Range(1, 101);
        Game.Log.Write(r2.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Add(DropKey(r2), 1);
    }

    /// <summary>The container or ticket an end-of-floor roll of 1 to 100 gives.</summary>
    private static string DropKey(int r2) => r2 switch
    {
        <= 25 => Keys.buster,
        <= 62 => Keys.korobka,
        <= 66 => Keys.biletRubin,
        <= 98 => Keys.sunduk,
        _ => Keys.supersunduk,
    };

    private void Add(string key, int amount) => Game.Store.SetInt(key, Game.Store.GetInt(key) + amount);

    private void SpawnAtFeet(Template? puff)
    {
        if (puff != null) Spawn(puff, Feet);
    }
}
