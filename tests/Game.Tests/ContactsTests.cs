/*
 * Tests adding a contact by number on a small hand-built scene. The constructor lays out the
 * header, the mailbox button, the number field and the notice window. A test puts a number in the
 * field and calls the header's confirm, which either fills the notice or starts a chat line; the
 * outcome is read from the events sent, the texts and the static chat state. The pad's keys edit
 * the same field without the header.
 */
using Platform;

namespace Game.Tests;

/// Adding a contact by number: the header's add buttons, the window's pad and its confirm.
public class ContactsTests : HomeTestWorld
{
    readonly XiaoXi_Tou_UI_You header;
    readonly InputField field;
    readonly GameObject mailboxAdd;

    public ContactsTests()
    {
        StateRoot((1, "# 1\n0-#1,在呢,1,1,1,,,,0,0&\n166#1,那不是客服,1,1,1,,,,0,0&"), (2, "# 2\n0-#1,宝贝,1,1,1,,,,0,&"), (9, "# 9\n0-#1,快递,1,1,1,,,,0,&"));
        var canvas = Ui("MasterCanvas");
        var right = Ui("XiaoXi_Tou_UI_You", canvas.Transform);
        header = right.AddComponent<XiaoXi_Tou_UI_You>();
        Ui("TianJiaLianXiRen_UI", right.Transform);
        Ui("HonDianDian", right.Transform);
        mailboxAdd = Ui("TouUi_YouXiang_+", canvas.Transform);
        Ui("HonDianDian", mailboxAdd.Transform);
        mailboxAdd.SetActive(false);
        var window = Ui("TianJia++LianXiRen", Ui("TS - JiaHaoYou", canvas.Transform).Transform);
        field = window.AddComponent<InputField>();
        field.TextComponent = TextObject("HaoMa_Text_032", window.Transform);
        field.CharacterLimit = 6;
        var warning = Ui("TanWindow_0", Ui("TS - XiaoWindow", canvas.Transform).Transform);
        TextObject("NAMEText", warning.Transform);
        TextObject("NeiRText", warning.Transform);
        // Drops what the set-up sent, so a test's first read holds only its own events.
        TakeEvents();
    }

    /// Events sent since the last call, but for the notification banner's.
    List<string> Sent() => TakeEvents().Where(e => e != "GoXXTZ_Go").ToList();

    string Notice => TextAt("MasterCanvas/TS - XiaoWindow/TanWindow_0/NeiRText");

    [Theory]
    [InlineData("12345", "  联系人号码不足6位数", "")]
    [InlineData("1234567", "  联系人号码不足6位数", "")]
    [InlineData("", "  联系人号码不足6位数", "")]
    [InlineData("123456", "  没有找到该联系人", "")]
    [InlineData("100086", "  没有找到该联系人", "1@166#1")]
    [InlineData("00000", "  联系人号码不足6位数", "")]
    public void A_number_that_is_no_contacts_gets_a_notice(string number, string notice, string started)
    {
        // Set on the text component, past the field's limit of 6, so that 1234567 reaches the
        // length check whole.
        field.TextComponent!.Value = number;
        header.JiaoHY_OK_OnClick();

        Assert.Equal(["TanChu_XiaoWindow"], Sent());
        Assert.Equal(("温馨提示", notice), (TextAt("MasterCanvas/TS - XiaoWindow/TanWindow_0/NAMEText"), Notice));
        Assert.Equal(started, TCXiaoXi_CX.DHL_Not_Now);
    }

    [Theory]
    [InlineData("000001", "1@0-#1")]
    [InlineData("120120", "2@0-#1")]
    [InlineData("256256", "9@0-#1")]
    public void A_contacts_number_starts_its_first_line_and_closes_the_window(string number, string key)
    {
        field.Value = number;
        header.JiaoHY_OK_OnClick();

        Assert.Equal(["TanChu_Not"], Sent());
        Assert.Equal(key, TCXiaoXi_CX.DHL_Not_Now);
        Assert.Equal(key + "%Y,", BaoC.DHBC_1);
        Assert.Equal("", Notice);

        // The same number again starts the same line again: the chat keeps one entry.
        header.JiaoHY_OK_OnClick();
        // The line is logged twice under one entry. key[..1] is the chat's number, which holds
        // only for single-digit chats.
        Assert.Equal(",0-#1,0-#1", TextAt("BaoC/" + key[..1] + "#DuiH/BC_0"));
        Assert.Equal(1, BaoC.DuiHK_Shu);
    }

    [Fact]
    public void Only_the_list_decides_whose_number_it_is()
    {
        // Places count from 1 after the opening comma. 222222 has no comma after it and is not
        // found, so the last number needs a closing one.
        BaoC.HaoM_Nub = ",111111,222222";
        Assert.Equal((1, null, null), (XiaoXi_Tou_UI_You.ChatOf(BaoC.HaoM_Nub, "111111"), XiaoXi_Tou_UI_You.ChatOf(BaoC.HaoM_Nub, "222222"), XiaoXi_Tou_UI_You.ChatOf("", "111111")));
        Assert.Equal(8, XiaoXi_Tou_UI_You.ChatOf(",000001,120120,101001,005800,767512,667667,668668,168861,256256,", "168861"));
    }

    /// <summary>
    /// One event goes out per add button shown: one for the header's alone, two with the mailbox's,
    /// none with both hidden.
    /// </summary>
    [Fact]
    public void The_add_buttons_open_the_window_and_clear_their_dots()
    {
        header.Tou_UI_OnClick();
        Assert.Equal(["TanChu_JiaHaoYou"], TakeEvents());
        Assert.False(header.Transform.Find("HonDianDian")!.GameObject.ActiveSelf);

        // With the mailbox's button shown too, the window is asked for twice.
        mailboxAdd.SetActive(true);
        header.Tou_UI_OnClick();
        Assert.Equal(["TanChu_JiaHaoYou", "TanChu_JiaHaoYou"], TakeEvents());
        Assert.False(mailboxAdd.Transform.Find("HonDianDian")!.GameObject.ActiveSelf);

        header.Transform.Find("TianJiaLianXiRen_UI")!.GameObject.SetActive(false);
        mailboxAdd.SetActive(false);
        header.Tou_UI_OnClick();
        Assert.Empty(TakeEvents());
    }

    [Fact]
    public void The_pad_types_up_to_six_digits_deletes_and_clears()
    {
        // An empty digit makes the delete key.
        HaoMa_JianPan Key(string digit)
        {
            var key = Ui("JHY_" + digit).AddComponent<HaoMa_JianPan>();
            key.ShuRu = field;
            key.Zi = digit;
            return key;
        }
        var one = Key("1");
        var delete = Key("");

        // The seventh press meets the limit of 6 and adds nothing.
        for (var i = 0; i < 7; i++) one.AnXia();
        Assert.Equal("111111", field.Value);
        delete.AnXia();
        Assert.Equal("11111", field.TextComponent!.Value);
        delete.QingK();
        delete.AnXia();
        Assert.Equal("", field.Value);
    }
}
