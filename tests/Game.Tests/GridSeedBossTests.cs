namespace Game.Tests;

/// The backpack's slot rules, the boss's path and the solver, without a scene.
public class GridSeedBossTests
{
    [Fact]
    public void Seeds_of_a_third_kind_take_slot_2_and_slot_2_moves_up_when_slot_1_runs_out()
    {
        var (a, b) = ("", "");
        foreach (var id in new[] { "A3", "A3", "A1" }) (a, b) = Seeds.PickUp(a, b, id);
        Assert.Equal(("A3#2", "A1#1"), (a, b));
        Assert.Equal(("A3#2", "A4#1"), Seeds.PickUp(a, b, "A4"));
        Assert.Equal(("A1#1", ""), Seeds.TakeOne("A3#1", "A1#1", 1));
        Assert.Equal(("A3#1", "A1#1"), Seeds.TakeOne("A3#2", "A1#1", 1));
        Assert.Equal(("A3#1", "A1#1"), Seeds.TakeOne("A3#1", "A1#1", 3));
    }

    [Fact]
    public void Each_seed_is_drawn_with_the_picture_its_name_describes()
    {
        var sprites = File.ReadAllLines(Path.Combine(GameTestWorld.ShippedContent, "../tools/assets/sprites.tsv"))
            .Select(l => l.Split('\t')).Where(f => f.Length > 2).ToDictionary(f => f[0], f => f[2]);
        Assert.Contains("sunflower", sprites["grid/A1"]);
        Assert.Equal("葵花子种子", Seeds.Name("A1"));
        Assert.DoesNotContain("sunflower", sprites["grid/A3"]);
    }

    [Theory]
    // Four cells and a loop: moves 1–3 go to entries 5–7, move 4 meets the marker and stays on 7, then period 4.
    [InlineData("x,l,t,-1,a,b,c,d,#Start", "b c d d a b c d a b")]
    // "#Die" as entry 6: the second move makes the boss vanish.
    [InlineData("x,l,t,-1,a,b,#Die,c", "b #Die")]
    public void The_boss_walks_its_path_one_entry_per_move(string line, string targets)
    {
        var path = line.Split(',');
        float loop = 0;
        var seen = Enumerable.Range(0, targets.Split(' ').Length).Select(a => BossPath.Target(path, a, ref loop));
        Assert.Equal(targets, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(4, 3, 0)]   // the move that met the marker (after 3 moves) is taken back
    [InlineData(4, 2, 0)]
    [InlineData(4, 4, 4)]   // a later move is taken back: the loop stays
    [InlineData(4, 9, 4)]
    public void A_rewind_forgets_the_loop_only_when_it_takes_back_the_move_that_met_the_marker(float loop, float steps, float after)
    {
        Assert.Equal(after, BossPath.AfterRewind(loop, steps));
        // The next move then picks the same entry as the first time round.
        var path = "x,l,t,-1,a,b,c,d,#Start".Split(',');
        float fresh = 0, kept = after;
        for (var a = 0; a < steps; a++) BossPath.Target(path, a, ref fresh);
        Assert.Equal(BossPath.Target(path, steps, ref fresh), BossPath.Target(path, steps, ref kept));
    }

    [Fact]
    public void The_boss_key_is_the_mode_text_before_its_first_equals_sign_and_its_line_runs_to_the_line_end()
    {
        Assert.Equal("G01", BossPath.KeyOf("G01=模式：Boss雾"));
        Assert.Null(BossPath.KeyOf("模式：雾Rain"));
        Assert.Equal(",a,b", BossPath.LineOf("G01,a,b\nG02,c", "G01"));
    }

    [Fact]
    public void A_snapshot_list_gives_back_its_newest_snapshot_and_the_rest()
    {
        var older = new BoardSnapshot(1, 5, "", "", "", [new("1#1", 0, ""), new("1#2", -3, "")]);
        var newer = new BoardSnapshot(2, 4, "2#2", "A3#2", "A1#1", [new("1#1", 0, ""), new("1#2", 12, "A5%1")]);
        Assert.Equal("2$4!2#2@GZ1=A3#2,GZ2=A1#1,[1#1=0*^,1#2=12*A5%1^,]", newer.Text);
        var (back, rest) = BoardSnapshot.TakeNewest(newer.Text + older.Text)!.Value;
        Assert.Equal((2f, 4, "2#2", "A3#2", "A1#1"), (back.Steps, back.Can, back.BossSquare, back.GZ1, back.GZ2));
        Assert.Equal([(0, ""), (12, "A5%1")], back.Squares.Select(q => (q.Value, q.Item)));
        Assert.Equal(older.Text, rest);
        Assert.Null(BoardSnapshot.TakeNewest(""));
    }

    /// A fog level shows only the piece's neighbours; its board mirrors itself across the line from the
    /// start to the goal (across the diagonal through the start for purify-all), so what has been seen on
    /// one side tells what the fog hides on the other.
    [Fact]
    public void Every_fog_level_is_a_mirror_image_across_its_start_and_goal()
    {
        var fog = 0;
        foreach (var name in LevelSolver.LevelNames(LevelTexts.Collection))
        {
            var text = LevelHeader.CopyLevel(LevelTexts.Collection, name)!;
            if (!LevelHeader.Parse(text.Split('\n')[0]).Mode.Contains('雾')) continue;
            fog++;
            var level = GridLevel.Read(text, File.ReadAllText(Path.Combine(GameTestWorld.ShippedContent, "tables/grid/GQ_Boss.txt")))!;
            int n = level.Rows, start = level.Start, goal = level.Goal;
            Assert.True(level.Rows == level.Columns, $"{name} is not square");
            // Start and goal on the anti-diagonal's ends mirror across it; a purify-all start in a corner across its diagonal.
            Func<int, int, int> mirror = level.PurifyAll && start == 0 ? (r, c) => c * n + r : (r, c) => (n - 1 - c) * n + (n - 1 - r);
            Assert.True(level.PurifyAll || mirror(goal / n, goal % n) == goal && mirror(start / n, start % n) == start, $"{name}: start and goal off the mirror line");
            for (var i = 0; i < n * n; i++)
                Assert.True(level.Values[i] == level.Values[mirror(i / n, i % n)], $"{name}: square {LevelHeader.CellName(i / n + 1, i % n + 1)} and its mirror image differ");
        }
        Assert.Equal(7, fog);
    }

    static string Level(string size, string start, string goal, string rows, string items = "", string mode = "模式：普通") =>
        $"关卡名字：9-1,大小：{size},起点：{start},终点：{goal},剧情：,种子：{items},{mode}\n" +
        string.Join("", rows.Split('/').Select(r => string.Join(",", r.Split(' ').Select(v => $"地&{v}&&")) + "\n"));

    [Fact]
    public void The_solver_plants_seeds_and_knows_the_weather_and_the_boss()
    {
        // Without the seed the can runs dry; the full-can seed planted after 1#2 carries it to the goal.
        var dry = Level("1x4", "1#1", "1#4", "0 3 -5 -3");
        Assert.Null(LevelSolver.Solve(dry));
        var seeded = LevelSolver.Solve(Level("1x4", "1#1", "1#4", "0 3 -5 -3", items: "1#2=A1&"))!;
        Assert.Equal(["1#2", "WuPF1", "1#3", "1#4"], seeded.Path);
        Assert.Equal(3, seeded.Steps);
        // The tap is accepted before the sun of the first move dries 1#2 to 0 and 1#3 to -2: 5 + 0 - 2.
        var sunny = LevelSolver.Solve(Level("1x3", "1#1", "1#3", "0 1 -1", mode: "模式：Sun"))!;
        Assert.Equal(["1#2", "1#3"], sunny.Path);
        // A boss that floods the goal first: 5 + 1 (boss) + 3 > 9.
        const string bosses = "G9,WuNi,t,1,1#2,1#3,1#3";
        Assert.Null(LevelSolver.Solve(Level("1x3", "1#1", "1#3", "0 0 4", mode: "G9=模式"), bosses));
        Assert.NotNull(LevelSolver.Solve(Level("1x3", "1#1", "1#3", "0 0 3", mode: "G9=模式"), bosses));
    }

    [Theory]
    // From the middle of a row: the step toward the goal wins, the step away leaves the piece stuck.
    [InlineData("1x3", "1#2", "1#3", "0 0 0", "1", 1, 2, 1)]
    // Corner to corner of a clean 3 × 3 board: each of the 6 shortest routes wins, and so do detours.
    [InlineData("3x3", "3#1", "1#3", "0 0 0/0 0 0/0 0 0", "4,6,8", 6, -1, -1)]
    // A polluted square closes one of the two routes.
    [InlineData("2x2", "2#1", "1#2", "0 0/0 -5", "2", 1, 2, 0)]
    public void The_figures_give_the_winning_step_counts_the_winning_routes_and_the_boards_that_cannot_be_won(
        string size, string start, string goal, string rows, string wins, long lines, int states, int dead)
    {
        var figures = LevelSolver.Analyse(GridLevel.Read(Level(size, start, goal, rows))!, 8);
        Assert.Equal((wins, lines), (string.Join(",", figures.Wins), figures.Lines));
        if (states >= 0) Assert.Equal((states, dead), (figures.States, figures.Dead));
    }

    [Fact]
    public void Every_level_of_the_three_chapters_is_won_its_a_limit_is_the_fewest_steps_and_the_chapters_climb()
    {
        var bosses = File.ReadAllText(Path.Combine(GameTestWorld.ShippedContent, "tables/grid/GQ_Boss.txt"));
        var reports = LevelSolver.SolveAll(LevelTexts.Collection, LevelTexts.Thresholds, bosses);
        Assert.Equal(36, reports.Count);
        // Ok: A is the fewest steps that win, B and C are other step counts that win, C > B > A.
        Assert.All(reports, r => Assert.True(r.Ok, r.Text));
        foreach (var r in reports.Where(r => r.Limits.Count == 3))
            Assert.True(r.Limits[2] == Numbers.Text(r.Solution!.Steps) && Numbers.Parse(r.Limits[1]) >= Numbers.Parse(r.Limits[2])
                        && Numbers.Parse(r.Limits[0]) >= Numbers.Parse(r.Limits[1]), r.Line);
        // The chapters climb: each ends on its longest level, and each is longer on average than the one before.
        var chapters = reports.GroupBy(r => r.Level[..r.Level.IndexOf('-')]).Select(c => c.Select(r => r.Solution!.Steps).ToList()).ToList();
        Assert.All(chapters, steps => Assert.True(steps[^1] == steps.Max(), $"a chapter's finale is not its longest level: {string.Join(",", steps)}"));
        for (var i = 1; i < chapters.Count; i++)
            Assert.True(chapters[i].Average() > chapters[i - 1].Average(), $"chapter {i + 1} is no longer on average than chapter {i}");
        Assert.Equal("1-1 solvable=yes optimum=4 C=8 B=6 A=4 ok=yes", reports[0].Line);
        Assert.Equal("1-6 solvable=yes optimum=5 C=- B=- A=- ok=yes", reports[5].Line);
    }
}
