using System.Numerics;
using Platform;

namespace Game;

/// The player piece: taps choose a neighbouring square, the piece walks there and the square's water
/// goes into its can; each entry is counted and judged. Every move is snapshotted first so that it can be
/// taken back; seeds touched on the way go into the backpack.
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

    // Which squares were enterable at each snapshot, newest first: the text keeps only values, and a square
    // of value 0 is enterable until it has been entered or purified.
    readonly List<bool[]> enterableAtSnapshot = [];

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
        if (GameObject.Find("WuP_HD/WuP_Panel") == null) return;
        GameObject.Find("WuP_HD")?.GetComponent<Animator>()?.Play("WP_HD-1");
    }

    /// The delayed close of a seed's popup. Delayed calls cannot be cancelled, so each one closes the popup
    /// only while the opening it was scheduled for is still the latest: a popup closed by hand and opened
    /// again by another seed gets its own full time.
    public void WP_HD_AutoClose()
    {
        if (autoCloses.Count > 0 && autoCloses.Dequeue() == popupOpenings) WP_HD_GB();
    }

    static string Step() => GameObject.Find("BuSu")?.GetComponent<Text>()?.Value ?? "";

    (DuGQ_ShuJu Builder, Transform Board)? Board()
    {
        var builder = GameObject.Find("GQ_ShuJu")?.GetComponent<DuGQ_ShuJu>();
        var board = GameObject.Find("Squares")?.Transform;
        return builder == null || board == null ? null : (builder, board);
    }

    IEnumerable<Squares> SquaresInOrder((DuGQ_ShuJu Builder, Transform Board) b)
    {
        for (var r = 1; r <= b.Builder.GQ_Y; r++)
        for (var c = 1; c <= b.Builder.GQ_X; c++)
            if (b.Board.Find(LevelHeader.CellName(r, c))?.GameObject.GetComponent<Squares>() is { } square)
                yield return square;
    }

    /// Writes a snapshot of the board, the can, the backpack and the boss, and puts it in front of <see cref="All_Old"/>.
    public void BaoCunAll_Old()
    {
        var boss = GameObject.Find("G_Boss")?.GetComponent<BOSS_Make>();
        var pack = GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>();
        var text = new System.Text.StringBuilder();
        text.Append(Numbers.Text(Numbers.Parse(Step()) + 1)).Append('$').Append(self_Val).Append('!').Append(boss?.Now_Obj ?? "")
            .Append("@GZ1=").Append(pack?.GZ1 ?? "").Append(",GZ2=").Append(pack?.GZ2 ?? "").Append(",[");
        var enterable = new List<bool>();
        if (Board() is { } b)
            foreach (var square in SquaresInOrder(b))
            {
                var item = square.WP_Name.Length > 0 && square.Transform.Find(square.WP_Name)?.GameObject.ActiveSelf == true ? square.WP_Name : "";
                text.Append(square.GameObject.Name).Append('=').Append(square.Val).Append('*').Append(item).Append("^,");
                enterable.Add(square.canGo);
            }
        text.Append(']');
        Old01 = text.ToString();
        All_Old = Old01 + All_Old;
        enterableAtSnapshot.Insert(0, [.. enterable]);
    }

    /// Takes back the last move: the piece returns to the square it came from and the newest snapshot is restored.
    public void PlayerGoBack()
    {
        if (previousSquares.Count < 3)
        {
            Info("不能再回溯了");
            DuiHuaK_CF.TC_DHK("Player", "不能再后退啦~", 2, "");
            return;
        }
        if (infoText != null)
        {
            if (infoText.GetComponent<Text>() is { } line) line.Value = "";
            infoText.SetActive(false);
        }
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
        var current = GameObject.Find(currentObjectName);
        if (current != null)
        {
            if (current.GetComponent<GZ_Void>() is { } look && current.GetComponent<Squares>() is { } s)
            {
                look.GZ_Nub = Numbers.Text(s.originalVal);
                look.GZnub();
            }
            current.Transform.Find("GZ_Hua_Anim")?.GameObject.GetComponent<Animator>()?.Play("GZ_Hua0");
            current.Transform.Find("WRJH_DH0")?.GameObject.SetActive(false);
        }
        Texts.Set("BuSu", Numbers.Text(Numbers.Parse(Step()) - 2));
        HuiSuAll_Old();
    }

    /// Restores the newest snapshot (can, backpack, squares, items, boss) and drops it.
    public void HuiSuAll_Old()
    {
        var open = All_Old.IndexOf('[');
        if (open < 0) return;
        var close = All_Old.IndexOf(']', open);
        if (close < 0) return;
        var head = All_Old[..open];
        var cells = All_Old[(open + 1)..close];
        var enterable = enterableAtSnapshot.Count > 0 ? enterableAtSnapshot[0] : null;

        self_Val = (int)Numbers.Parse(Between(head, '$', '!'));
        Texts.Set("Score", Numbers.Text(self_Val));
        DuiHuaK_CF.ShuiLTiao();

        if (GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>() is { } pack)
        {
            var first = head.IndexOf('=');
            var second = first < 0 ? -1 : head.IndexOf('=', first + 1);
            pack.GZ1 = first < 0 ? "" : UpToComma(head, first + 1);
            pack.GZ2 = second < 0 ? "" : UpToComma(head, second + 1);
            pack.CJ_WP_Anim();
        }

        var pieces = cells.Split('=');
        if (Board() is { } b)
        {
            var k = 0;
            foreach (var square in SquaresInOrder(b))
            {
                k++;
                if (k >= pieces.Length) break;
                var piece = pieces[k];
                var star = piece.IndexOf('*');
                var hat = piece.IndexOf('^');
                square.Val = Numbers.Truncate(star < 0 ? piece : piece[..star]);
                square.GaiNub();
                if (enterable != null && k - 1 < enterable.Length && square.Val == 0)
                    ZZ_BeiBao.ShowPurified(square, !enterable[k - 1]);
                else ZZ_BeiBao.JC_Val(square.GameObject.Name);
                var item = star >= 0 && hat > star ? piece[(star + 1)..hat] : "";
                if (square.WP_Name.Length > 0 && square.WP_Name == item && square.Transform.Find(square.WP_Name) is { } lying)
                {
                    lying.GameObject.SetActive(true);
                    lying.Find("WuP_nn")?.GameObject.GetComponent<Animator>()?.Play(Seeds.IdOf(item));
                }
            }
        }

        var bossCell = Between(head, '!', '@');
        if (bossCell.Length > 0) RestoreBoss(bossCell, Numbers.Parse(head[..head.IndexOf('$')]) - 1);

        All_Old = All_Old[(close + 1)..];
        if (enterable != null) enterableAtSnapshot.RemoveAt(0);
    }

    /// Puts the boss back on <paramref name="cell"/> with its loop length as it was after <paramref name="steps"/> moves.
    static void RestoreBoss(string cell, float steps)
    {
        var boss = GameObject.Find("G_Boss")?.GetComponent<BOSS_Make>();
        var target = GameObject.Find(cell);
        // The boss's new contact with the square adds its water change again; a boss that already stands
        // there makes no new contact, and its square keeps the restored value.
        var touchesAgain = boss == null || target == null || Vector3.Distance(boss.Transform.Position, target.Transform.Position) > 0.05f;
        if (boss == null)
        {
            var gone = GameObject.Find("GQ1-1")?.Transform.Find("G_Boss")?.GameObject;
            gone?.SetActive(true);
            boss = gone?.GetComponent<BOSS_Make>();
        }
        if (boss == null) return;
        boss.Now_Obj = cell;
        boss.GO_Obj = cell;
        boss.Loop_nub = BossPath.AfterRewind(boss.Loop_nub, steps);
        if (target == null) return;
        boss.Transform.Position = target.Transform.Position;
        if (touchesAgain && target.GetComponent<Squares>() is { } square) square.Val -= (int)boss.Add_Val;
    }

    static string Between(string text, char from, char to)
    {
        var a = text.IndexOf(from);
        if (a < 0) return "";
        var b = text.IndexOf(to, a + 1);
        return b < 0 ? text[(a + 1)..] : text[(a + 1)..b];
    }

    static string UpToComma(string text, int from)
    {
        var end = text.IndexOf(',', from);
        return end < 0 ? text[from..] : text[from..end];
    }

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
        WP_HD_Op(id);
        autoCloses.Enqueue(popupOpenings);
        Invoke(nameof(WP_HD_AutoClose), 5);
        if (GameObject.Find("BeiBao")?.GetComponent<ZZ_BeiBao>() is { } pack)
        {
            (pack.GZ1, pack.GZ2) = Seeds.PickUp(pack.GZ1, pack.GZ2, id);
            pack.CJ_WP_Anim();
        }
        item.SetActive(false);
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
