using System.Numerics;
using Platform;

namespace Game;

/// The player piece: taps choose a neighbouring square, the piece walks there and enters it under the
/// board's rules (<see cref="GridRules"/>); each entry is counted and judged. Every move is snapshotted
/// first so that it can be taken back (<see cref="BoardRewind"/>); seeds touched on the way go into the
/// backpack, stories start.
public sealed class PlayerMove : Behaviour
{
    public int self_Val;
    public bool canAdd = true;
    public bool IF_Game = true;
    public GameObject? infoText;
    public List<GameObject?> previousSquares = [null];
    public List<int> lastValues = [0];
    public string clickObjectName = "";
    public string currentObjectName = "";
    public bool canClick = true;
    public bool canMove = true;
    public float speed = 400;
    public Animator? PC_Anim;
    public string startPosName = "";
    public Text? scoreInUI;

    /// The snapshot being written.
    public string Old01 = "";

    /// Board snapshots, newest first, each ended by "]".
    public static string All_Old = "";

    /// "Boss" when the level has a boss.
    public static string StartMS = "";

    /// The level's weather: "Rain", "Rain_Big", "Sun", "Sun_Big", or null for none.
    public static string? StartTianQi;

    bool walking;
    Vector3 walkTarget;
    int walkStartedFrame = -1;

    readonly BoardRewind rewind = new();

    // Seed popups opened so far, and the opening each pending delayed close belongs to, oldest first.
    int popupOpenings;
    readonly Queue<int> autoCloses = new();

    protected override void Start()
    {
        All_Old = "";
        StartMS = "";
    }

    public void JZ_Start()
    {
        infoText = GameObject.Find("InfoText");
        infoText?.SetActive(false);
        lastValues[^1] = self_Val;
    }

    /// Puts the piece on the start square.
    public void TZ_WeiZ()
    {
        var start = GameObject.Find(startPosName);
        if (start != null) Transform.Position = start.Transform.Position;
    }

    protected override void Update()
    {
        // The walk goes on from the frame after it started, like a routine resumed each frame.
        if (walking && walkStartedFrame != Time.FrameCount) WalkStep();
        if (!IF_Game) return;
        if (scoreInUI != null) scoreInUI.Value = Numbers.Text(self_Val);
        MovePlayer();
    }

    public void MovePlayer()
    {
        if (!canMove || !canClick || clickObjectName.Length == 0 || currentObjectName.Length == 0 || clickObjectName == "ValueText") return;
        var tapped = GameObject.Find(clickObjectName)?.GetComponent<Squares>();
        if (tapped == null) return;
        if (!tapped.canGo)
        {
            Info("已经去过了，别去了");
            GardenSounds.Play(GameObject.Find("GQ_Sound_No"));
            PC_Anim?.Play("Ren-idle");
            DuiHuaK_CF.TC_DHK("Player", "那边已经去过啦~", 2, "");
            clickObjectName = "";
            return;
        }
        if (!GridRules.IsNeighbour(currentObjectName, clickObjectName))
        {
            Info("太远了，不要去那边");
            GardenSounds.Play(GameObject.Find("GQ_Sound_No"));
            DuiHuaK_CF.TC_DHK("Player", "那边太远了...", 2, "");
            PC_Anim?.Play("Ren-idle");
            clickObjectName = "";
            return;
        }
        ClearInfo();
        canAdd = true;
        GardenSounds.Play(GameObject.Find("GQ_Sound_Step"));
        var target = tapped.Transform.Position;
        var right = target.X > Transform.Position.X;
        Move(target);
        PC_Anim?.Play("Ren-Run");
        var figure = Transform.Find("MC_Anim");
        if (figure != null) figure.LocalScale = new Vector3(right ? -0.5f : 0.5f, 0.5f, 1);
    }

    void Info(string line)
    {
        if (infoText == null) return;
        infoText.SetActive(true);
        if (infoText.GetComponent<Text>() is { } text) text.Value = line;
    }

    void ClearInfo()
    {
        if (infoText == null) return;
        if (infoText.GetComponent<Text>() is { } line) line.Value = "";
        infoText.SetActive(false);
    }

    /// Starts walking toward <paramref name="targetPos"/>. Snapshot, boss step and weather come before the
    /// piece leaves its square, with the step counter still at the moves made before this one.
    public void Move(Vector3 targetPos)
    {
        canMove = false;
        canClick = false;
        // A walk of length zero (onto the piece's own square, enterable again) is no step of its own: it
        // takes no snapshot, so that the next rewind takes back the last real step together with it.
        if (Vector3.Distance(Transform.Position, targetPos) > 0.05f) BaoCunAll_Old();
        if (StartMS.Contains("Boss", StringComparison.Ordinal)) GameObject.Find("G_Boss")?.GetComponent<BOSS_Make>()?.nextGZ();
        TianQiPD();
        walking = true;
        walkTarget = targetPos;
        walkStartedFrame = Time.FrameCount;
        WalkStep();
    }

    void WalkStep()
    {
        var here = Transform.Position;
        if (Vector3.Distance(here, walkTarget) > 0.05f)
        {
            var step = speed * Time.DeltaTime;
            var left = walkTarget - here;
            Transform.Position = left.Length() <= step ? walkTarget : here + Vector3.Normalize(left) * step;
            return;
        }
        clickObjectName = "";
        canMove = true;
        // The square's contact comes a few frames before the arrival: a story it started or the end of the
        // level it brought keeps taps refused.
        canClick = !Destination.IF_End_JQ && !Destination.IF_GQ_End;
        walking = false;
    }

    /// Applies the weather to every square when the step count falls on its period.
    public void TianQiPD()
    {
        var change = GridRules.WeatherChange(StartTianQi, Steps());
        if (change == 0 || SceneBoard.Find() is not { } board) return;
        GridRules.ApplyWeather(board, change);
        GardenSounds.Play(GameObject.Find("GQ_Sound_Weather"));
    }

    public void Play_PC_Anim(string Anim_Name) => PC_Anim?.Play(Anim_Name);

    /// Opens the info popup with the name and description of seed <paramref name="Anub"/>.
    public void WP_HD_Op(string Anub)
    {
        popupOpenings++;
        GameObject.Find("WuP_HD")?.GetComponent<Animator>()?.Play("WP_HD1");
        Texts.Set("WP_NameText", Seeds.Name(Anub));
        Texts.Set("WP_NRText", Seeds.Description(Anub));
        GameObject.Find("WP_PNG/WuP_bbs")?.GetComponent<Animator>()?.Play(Anub);
    }

    /// Closes the info popup (seed descriptions and the start tip). A closed popup stays closed: the
    /// closing animation shows the panel for its first moment, so it is not played again.
    public void WP_HD_GB()
    {
        var popup = GameObject.Find("WuP_HD");
        if (popup?.Transform.Find("WuP_Panel")?.GameObject.ActiveSelf != true) return;
        popup.GetComponent<Animator>()?.Play("WP_HD-1");
    }

    /// The delayed close of a seed's popup. Delayed calls cannot be cancelled, so each one closes the popup
    /// only while the opening it was scheduled for is still the latest: a popup closed by hand and opened
    /// again by another seed gets its own full time.
    public void WP_HD_AutoClose()
    {
        if (autoCloses.Count > 0 && autoCloses.Dequeue() == popupOpenings) WP_HD_GB();
    }

    /// The step counter "BuSu": the moves made so far, -1 before the piece has landed.
    public static float Steps() => Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value);

    /// Writes a snapshot of the board, the can, the backpack and the boss, and puts it in front of <see cref="All_Old"/>.
    public void BaoCunAll_Old()
    {
        Old01 = rewind.Take(this).Text;
        All_Old = Old01 + All_Old;
    }

    /// Takes back the last move: the piece returns to the square it came from and the newest snapshot is restored.
    public void PlayerGoBack()
    {
        if (previousSquares.Count < 3)
        {
            Info("不能再回溯了");
            GardenSounds.Play(GameObject.Find("GQ_Sound_No"));
            DuiHuaK_CF.TC_DHK("Player", "不能再后退啦~", 2, "");
            return;
        }
        ClearInfo();
        GardenSounds.Play(GameObject.Find("GQ_Sound_Back"));
        canAdd = false;
        clickObjectName = "";
        self_Val = lastValues[^2];
        var back = previousSquares[^2];
        if (back != null) Transform.Position = back.Transform.Position;
        if (previousSquares[^1]?.GetComponent<Squares>() is { } left)
        {
            left.Val = left.originalVal;
            left.canGo = true;
        }
        lastValues.RemoveAt(lastValues.Count - 1);
        previousSquares.RemoveAt(previousSquares.Count - 1);
        if (GameObject.Find(currentObjectName) is { } current)
        {
            current.GetComponent<Squares>()?.GaiNub();
            current.Transform.Find("GZ_Hua_Anim")?.GameObject.GetComponent<Animator>()?.Play("GZ_Hua0");
            current.Transform.Find("WRJH_DH0")?.GameObject.SetActive(false);
        }
        Texts.Set("BuSu", Numbers.Text(Steps() - 2));
        HuiSuAll_Old();
    }

    /// Restores the newest snapshot (can, backpack, squares, items, boss) and drops it.
    public void HuiSuAll_Old() => rewind.RestoreNewest(this);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touched = other.GameObject;
        if (touched.CompareTag("JQ_CF"))
        {
            DuiHuaK_CF.JQ_Du(touched.Name);
            touched.SetActive(false);
            Destination.IF_End_JQ = true;
            var record = GameObject.Find("BaoCun_JQ")?.GetComponent<Text>();
            if (record != null) record.Value += touched.Name + ",";
        }
        if (touched.CompareTag("WP_A")) PickUp(touched);
        if (touched.CompareTag("Square") && touched.GetComponent<Squares>() is { } square) Enter(square);
    }

    /// A seed touched on the board goes into the backpack and its description shows for 5 s.
    void PickUp(GameObject item)
    {
        var id = Seeds.IdOf(item.Name);
        GardenSounds.Play(GameObject.Find("GQ_Sound_Seed"));
        WP_HD_Op(id);
        autoCloses.Enqueue(popupOpenings);
        Invoke(nameof(WP_HD_AutoClose), 5);
        GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>()?.PickUp(id);
        item.SetActive(false);
    }

    /// Water taken into the can (<paramref name="change"/> &gt; 0) or poured out to purify a square (&lt; 0):
    /// drops and a sound.
    static void Splash(int change)
    {
        if (change > 0)
        {
            GameObject.Find("MC_Particle_Water")?.GetComponent<ParticleEffect>()?.Play();
            GardenSounds.Play(GameObject.Find("GQ_Sound_Water"));
        }
        else if (change < 0)
        {
            GameObject.Find("ShuiHu_Particle_Water")?.GetComponent<ParticleEffect>()?.Play();
            GardenSounds.Play(GameObject.Find("GQ_Sound_Clean"));
        }
    }

    void Enter(Squares square)
    {
        // The judgement reads the can, so the square's water goes in first.
        square.Pour(this);
        square.Transform.Find("WRJH_DH0")?.GameObject.SetActive(true);
        square.Transform.Find("GZ_Hua_Anim")?.GameObject.GetComponent<Animator>()?.Play("GZ_Hua1");
        var counter = GameObject.Find("BuSu")?.GetComponent<Text>();
        if (counter != null) counter.Value = Numbers.Text(Numbers.Parse(counter.Value) + 1);
        PC_Anim?.Play("Ren-BY");
        GameObject.Find("QQ00001")?.GetComponent<Animator>()?.Play("JS_Nub1");
        GameObject.Find("Ren_TXQQ")?.GetComponent<Animator>()?.Play("Ren_TXQQ1");
        // The water's juice by what went into the can (the weather may have changed the square since the
        // start), and only for a real step: the landing after a rewind takes nothing in.
        if (canAdd && lastValues.Count >= 2) Splash(lastValues[^1] - lastValues[^2]);
        currentObjectName = square.GameObject.Name;
        // A real step (not the landing after a rewind) is remembered for the rewind; the entry rule has
        // purified the square.
        if (canAdd) previousSquares.Add(square.GameObject);
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        builder?.MS_Bu_PD();
        if (!IF_Game) return;
        GameObject.Find("Destination")?.GetComponent<Destination>()?.PanDingSB();
        var scroll = GameObject.Find("Scroll View_GQ")?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.Enabled = true;
        builder?.MS2_PD();
    }
}
