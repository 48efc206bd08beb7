/*
 * Adds an album scene and a box controller to the small check fixture, then compares the content
 * check's messages with the expected ones. xUnit builds a new instance for each case, so the
 * constructor writes fresh files, a case makes one edit and Dispose deletes the folder. One test
 * pins that the unedited album gives no problem, which is what lets the other expect exactly one
 * message after its edit.
 */
namespace Desktop.Tests;

/// The content check's album rule: a photo's date, time and conditions in the forms the time lock reads,
/// and the rotating box with its balls and turn states, on the small check fixture with an album scene.
public sealed class CheckAlbumTests : IDisposable
{
    readonly CheckFixture fixture = new();

    public CheckAlbumTests()
    {
        fixture.Replace("scenes.yaml", "- Phone\n", "- Phone\n- Album\n");
        fixture.Write("scenes/Album.yaml", """
            objects:
              - name: Album
                rect: {}
                children:
                  - name: XC_1
                    XC_1_DM: { RQ0: 5-3, Time0: "10:30:00", G1: ./Scammer, G1time: "=#1-20", G2time: "nothing here" }
                    XC_OnTime: { B1: ., G_Time: "=#12:00" }
                    children:
                      - { name: Scammer, rect: {} }
                  - name: XC4_Box
                    Animator: { Controller: anim/box.yaml }
                    XC4_XZ: { Lan: ./Ball, LV: ./Ball, Huang: ./Ball, Red: ./Ball }
                    children:
                      - { name: Ball, Rigidbody2D: {} }
            """);
        // Writes two states for each angle, such as "XC4_XZ_270" and "XC4_XZ_270 0", each on its
        // own line so that a case can cut out one.
        fixture.Write("anim/box.yaml", "states:\n" + string.Concat(new[] { 90, 180, 270, 360 }.Select(a => $"  XC4_XZ_{a}: {{ length: 0.5 }}\n  XC4_XZ_{a} 0: {{ length: 0.5 }}\n")));
    }

    [Fact]
    public void The_album_fixture_is_clean() => Assert.Empty(fixture.Check());

    [Theory]
    [InlineData("scenes/Album.yaml", "RQ0: 5-3,", "RQ0: May 3,", "scenes/Album.yaml:6: XC_1_DM.RQ0 \"May 3\": a date is month-day, such as 5-3")]
    [InlineData("scenes/Album.yaml", "Time0: \"10:30:00\"", "Time0: \"10:3:00\"", "scenes/Album.yaml:6: XC_1_DM.Time0 \"10:3:00\": a time is h:mm:ss, such as 10:30:00")]
    [InlineData("scenes/Album.yaml", "G1time: \"=#1-20\"", "G1time: \"==1-20\"", "scenes/Album.yaml:6: XC_1_DM.G1time \"==1-20\": a condition is >, < or =, \"#\" and a date (month-day) or a time (h:mm:ss; h:mm with =)")]
    [InlineData("scenes/Album.yaml", "G1time: \"=#1-20\"", "G1time: \">#20:00\"", "scenes/Album.yaml:6: XC_1_DM.G1time \">#20:00\": a condition is >, < or =, \"#\" and a date (month-day) or a time (h:mm:ss; h:mm with =)")]
    [InlineData("scenes/Album.yaml", "G_Time: \"=#12:00\"", "G_Time: \"=#noon\"", "scenes/Album.yaml:7: XC_OnTime.G_Time \"=#noon\": a condition is >, < or =, \"#\" and a date (month-day) or a time (h:mm:ss; h:mm with =)")]
    [InlineData("scenes/Album.yaml", "B1: ., ", "", "scenes/Album.yaml:5: XC_OnTime.B1: no time lock set, so it never fires")]
    [InlineData("scenes/Album.yaml", "Red: ./Ball }", "Red: }", "scenes/Album.yaml:12: XC4_XZ.Red: no ball's body set")]
    [InlineData("anim/box.yaml", "  XC4_XZ_270 0: { length: 0.5 }\n", "", "scenes/Album.yaml:11: XC4_XZ: the box's animator has no turn state \"XC4_XZ_270 0\"")]
    public void A_photo_or_box_the_album_cannot_read_is_reported(string file, string from, string to, string problem)
    {
        fixture.Replace(file, from, to);
        Assert.Equal([problem], fixture.Check());
    }

    public void Dispose() => fixture.Dispose();
}
