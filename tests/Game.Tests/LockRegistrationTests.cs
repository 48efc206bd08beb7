/*
 * Checks what the registration button does with the digits on the pad and the name in the form.
 * The constructor adds the button to the base world's form, and each test fills both inputs,
 * clicks once and compares the messages sent, the static fields, the saved text and the
 * preferences. Refused forms must leave storage untouched and keep the typed digits, while an
 * accepted one moves them into the stored password and empties the pad.
 */
using Platform;

namespace Game.Tests;

public class LockRegistrationTests : LockPadWorld
{
    readonly ZhuCe_Button register;

    public LockRegistrationTests()
    {
        var ok = Ui("ZhuCe_OK", Master.Transform.Find("View - ZhuCe"));
        ok.AddComponent<Button>();
        register = ok.AddComponent<ZhuCe_Button>();
        // Steps a frame once more, since the button was added after the base constructor had
        // stepped its own.
        Frames();
    }

    void Register(string digits, string name)
    {
        // No "=" is typed: registration takes the digits straight from the pad, without a confirm.
        Type(digits);
        NameText.GetComponent<Text>()!.Value = name;
        register.GetComponent<Button>()!.RaiseClick();
    }

    /// <summary>
    /// The first two rows show that a short password is reported before an empty name. Names made
    /// only of spaces, zero-width or direction characters count as empty. Comma and "#" are refused
    /// because the saved text uses them as separators, as in ",#BaoC#BaoC#Use_Name#小明#".
    /// </summary>
    [Theory]
    [InlineData("", "", "  密码不足4位数")]
    [InlineData("123", "小明", "  密码不足4位数")]
    [InlineData("1234", "", "  用户名不能为空")]
    [InlineData("1234", " \u3000\t", "  用户名不能为空")]
    [InlineData("1234", "\u200B\u2060\uFEFF", "  用户名不能为空")]
    [InlineData("1234", "\u202E\u200F \u2066", "  用户名不能为空")]
    [InlineData("1234", "小,明", "  用户名不能包含“,”或“#”")]
    [InlineData("1234", "#小明", "  用户名不能包含“,”或“#”")]
    public void A_form_that_cannot_register_says_why_and_stores_nothing(string digits, string name, string body)
    {
        Register(digits, name);

        Assert.Equal(["TanChu_XiaoWindow"], Views.Sent);
        Assert.Equal("温馨提示", TextAt(Master.Transform, "TS - XiaoWindow/TanWindow_0/NAMEText"));
        Assert.Equal(body, WarningBody);
        Assert.Equal(("", "", digits), (BaoC.ZMIMA, BaoC.Use_Name, BaoC.MIMA));
        Assert.Equal("", TextAt(State.Transform, "BaoC_Var"));
        Assert.False(Panel.ActiveSelf);
        Assert.Empty(PlayerPrefs.All);
    }

    /// <summary>
    /// The second row has a leading space and a trailing zero-width character, so the comparison
    /// has to ignore such padding to see "4826".
    /// </summary>
    [Theory]
    [InlineData("4826")]
    [InlineData(" 4826\u200B")]
    public void A_name_that_is_the_password_raises_the_theft_warning_and_stores_nothing(string name)
    {
        Register("4826", name);

        Assert.Equal(["TanChu_DaoHaoJG"], Views.Sent);
        Assert.Equal(("", "", "4826"), (BaoC.ZMIMA, BaoC.Use_Name, BaoC.MIMA));
        Assert.Equal("", TextAt(State.Transform, "BaoC_Var"));
        Assert.False(Panel.ActiveSelf);
    }

    /// <summary>
    /// The message queued depends on chat 1's record of delivered lines: an empty record gives
    /// 16#1, one holding 0-#1 gives 15#1.
    /// </summary>
    [Theory]
    [InlineData("", "1@16#1")]
    [InlineData(",0-#1", "1@15#1")]
    public void Registering_keeps_the_password_and_the_name_and_opens_the_phone(string delivered, string message)
    {
        Deliver(delivered);

        Register("4826", "小明");

        Assert.Equal(["GoHome_XiaoXi", "GoG3_Home"], Views.Sent);
        Assert.Equal(("4826", "小明", ""), (BaoC.ZMIMA, BaoC.Use_Name, BaoC.MIMA));
        Assert.Equal("____", Boxes);
        Assert.Equal(",#BaoC#BaoC#ZMIMA#4826#,#BaoC#BaoC#Use_Name#小明#", TextAt(State.Transform, "BaoC_Var"));
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(message, TCXiaoXi_CX.DHL_Not_Now);
    }

    [Fact]
    public void Registering_flushes_the_four_tool_keys_and_nothing_else()
    {
        var folder = Folder();
        PrefsStore.Open(folder);

        Register("4826", "小明");

        // Opening the folder a second time makes the assertions read what reached the disk, not
        // values still held in memory.
        PrefsStore.Open(folder);
        string[] keys = ["GJ_PaiMai_CuiZi#Use_JiaoHu", "GJ_PaiMai_CuiZi#Use_JiaoHu2", "GJ_LuoSiDao#Use_JiaoHu", "GJ_LuoSiDao#Use_JiaoHu2"];
        Assert.Equal(keys.Order(), PlayerPrefs.All.Keys.Order());
        Assert.All(keys, k => Assert.Equal("False", PlayerPrefs.GetString(k)));
    }
}
