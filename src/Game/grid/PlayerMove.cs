using System.Numerics;
using Platform;

namespace Game;

/// The player piece: taps choose a neighbouring square, the piece walks there and the square's water
/// goes into its can; each entry is counted and judged.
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

    /// "Boss" when the level has a boss.
    public static string StartMS = "";

    /// The level's weather: "Rain", "Rain_Big", "Sun", "Sun_Big", or null for none.
    public static string? StartTianQi;

    bool walking;
    Vector3 walkTarget;
    int walkStartedFrame = -1;

    protected override void Start() => StartMS = "";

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
            PC_Anim?.Play("Ren-idle");
            DuiHuaK_CF.TC_DHK("Player", "那边已经去过啦~", 2, "");
            clickObjectName = "";
            return;
        }
        if (!GridRules.IsNeighbour(currentObjectName, clickObjectName))
        {
            Info("太远了，不要去那边");
            DuiHuaK_CF.TC_DHK("Player", "那边太远了...", 2, "");
            PC_Anim?.Play("Ren-idle");
            clickObjectName = "";
            return;
        }
        if (infoText != null)
        {
            if (infoText.GetComponent<Text>() is { } line) line.Value = "";
            infoText.SetActive(false);
        }
        canAdd = true;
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

    /// Starts walking toward <paramref name="targetPos"/>. The weather acts before the piece leaves its square.
    public void Move(Vector3 targetPos)
    {
        canMove = false;
        canClick = false;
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

    /// Adds a real step's water to the can and remembers the can.
    public void PlayerchangePoint(int point)
    {
        if (!canAdd) return;
        self_Val += point;
        lastValues.Add(self_Val);
    }

    /// Applies the weather to every square when the step count falls on its period.
    public void TianQiPD()
    {
        if (GridRules.Weather(StartTianQi) is not { } weather) return;
        var steps = Numbers.Parse(GameObject.Find("BuSu")?.GetComponent<Text>()?.Value);
        if (steps % weather.Period != 0) return;
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        var board = GameObject.Find("Squares")?.Transform;
        if (builder == null || board == null) return;
        for (var r = 1; r <= builder.GQ_Y; r++)
        for (var c = 1; c <= builder.GQ_X; c++)
        {
            var cell = board.Find(LevelHeader.CellName(r, c))?.GameObject;
            var square = cell?.GetComponent<Squares>();
            if (square == null) continue;
            square.Val += weather.Change;
            square.GaiNub();
            ZZ_BeiBao.JC_Val(cell!.Name);
            cell.GetComponent<ViewButton>()?.RaiseClick();
        }
    }

    public void Play_PC_Anim(string Anim_Name) => PC_Anim?.Play(Anim_Name);

    /// Closes the info popup (the start tip's popup).
    public void WP_HD_GB() => GameObject.Find("WuP_HD")?.GetComponent<Animator>()?.Play("WP_HD-1");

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
        if (touched.CompareTag("Square") && touched.GetComponent<Squares>() is { } square) Enter(square);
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
        if (square.originalVal > 0) GameObject.Find("MC_Particle_Water")?.GetComponent<ParticleEffect>()?.Play();
        else if (square.originalVal < 0) GameObject.Find("ShuiHu_Particle_Water")?.GetComponent<ParticleEffect>()?.Play();
        currentObjectName = square.GameObject.Name;
        if (canAdd)
        {
            previousSquares.Add(square.GameObject);
            square.canGo = false;
        }
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        builder?.MS_Bu_PD();
        if (!IF_Game) return;
        GameObject.Find("Destination")?.GetComponent<Destination>()?.PanDingSB();
        var scroll = GameObject.Find("Scroll View_GQ")?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.Enabled = true;
        builder?.MS2_PD();
    }
}
