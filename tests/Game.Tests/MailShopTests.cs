/*
 * Plays mail 1-2's shop through taps and a tool drop, then checks the inventory, the chat records
 * and the texts on screen. The cases share static game state, so a balance, price or saved record
 * is set before OpenMail and the opened panel shows it. Buying takes a tap and half a second;
 * revealing the price takes the GPS piece carried from the pulled-down panel to the map.
 */
using Platform;

namespace Game.Tests;

/// Mail 1-2, 林小雨's shop: the balance it shows, the price that the GPS reveals on its map, buying the album
/// key, and the job offer.
public class MailShopTests : MailWorld
{
    const string Shop = Mailbox + "/G5 - YX_1-2/YJ_1-2_BJZZ";
    const string Buy = Shop + "/YJ1-2_ShangPin/YJ1-2_GouMai";
    const string Key = "GJ_YaoS_App2";

    static GameObject? KeyInWindow => GameObject.Find("GJ_Window/" + Key);

    /// <summary>
    /// A price field of "1" means known and "0" unknown. The balance must read as a number of at
    /// least 9, so "9" just passes and "8" fails; "NaN" and an empty text buy nothing.
    /// </summary>
    [Theory]
    [InlineData("9", "1", true)]
    [InlineData("12", "1", true)]
    [InlineData("8", "1", false)]
    [InlineData("9", "0", false)]
    [InlineData("NaN", "1", false)]
    [InlineData("", "1", false)]
    public void The_album_key_is_sold_once_its_price_is_known_and_the_balance_reaches_nine(string balance, string price, bool sold)
    {
        BaoC.ZZ_YH_YuE = balance;
        YJ1_2.JinDu1_2 = price;
        OpenMail("1-2");
        Tap(At(Buy));
        Seconds(0.5f);

        Assert.Equal(sold, KeyInWindow != null);
        Assert.Equal(sold, GongJuLists.Has(GongJuLists.Inventory, Key));
        // The two chat 1 lines exclude each other: 97#1 comes with a sale, 91#1 with a refusal.
        Assert.Equal((sold, !sold), (Delivered("1@97#1"), Delivered("1@91#1")));
    }

    [Fact]
    public void A_key_already_bought_is_not_sold_again()
    {
        BaoC.ZZ_YH_YuE = "9";
        YJ1_2.JinDu1_2 = "1";
        OpenMail("1-2");
        Tap(At(Buy));
        Seconds(0.5f);
        var record = TextOf("BaoC/1#DuiH/BC_0");
        Tap(At(Buy));
        Seconds(0.5f);

        Assert.Equal(record, TextOf("BaoC/1#DuiH/BC_0"));
        // The match is exact, so a second copy of the key would fail it.
        Assert.Equal("," + Key, GongJuLists.Read(GongJuLists.Inventory));
    }

    [Fact]
    public void The_gps_dropped_on_the_map_reveals_the_price_and_is_used_up()
    {
        OpenMail("1-2");
        Assert.Equal("价格请到门店查询", TextOf(Shop + "/YJ1-2_JiaGe0/Text"));
        var gps = Load_GongJu.TJ_GongJu("GJ_GPS_1", At("MasterCanvas/DHL - Window"))!;
        PanelDown();
        Seconds(2);

        HoldAndMove(gps, Centre(At(Shop + "/YJ1-2_DiTu")));
        Release();
        Seconds(1);

        Assert.Equal("1", YJ1_2.JinDu1_2);
        // The record names panel object, component, field and value, so the price is also in the
        // saved-variable table.
        Assert.Contains(",#YJ_1-2_BJZZ#YJ1_2#JinDu1_2#1#", TextOf("BaoC/BaoC_Var"));
        Assert.Equal("售价：9 金币", TextOf(Shop + "/YJ1-2_JiaGe0/Text"));
        Assert.True(IsActive(Shop + "/YJ1-2_JiaGe0/DingWei"));
        Assert.True(gps.IsDestroyed);
        Assert.True(GongJuLists.Has(GongJuLists.UsedUp, "GJ_GPS_1"));
        Assert.True(Delivered("1@92#1"));
    }

    [Fact]
    public void Each_opening_shows_the_balance_of_that_moment_and_a_price_revealed_before_a_load()
    {
        Loaded(",#YJ_1-2_BJZZ#YJ1_2#JinDu1_2#1#");
        OpenMail("1-2");
        Assert.Equal("0", TextOf(Shop + "/YJ1-2YuE_Kuan/nub_Text"));
        Assert.Equal("1", YJ1_2.JinDu1_2);
        Assert.Equal("售价：9 金币", TextOf(Shop + "/YJ1-2_JiaGe0/Text"));

        // The mail has to close first, since the balance text is checked per opening.
        Back();
        BaoC.ZZ_YH_YuE = "9";
        OpenMail("1-2");
        Assert.Equal("9", TextOf(Shop + "/YJ1-2YuE_Kuan/nub_Text"));
    }

    [Fact]
    public void The_job_delivers_the_parcel_mail_and_opens_the_add_contact_window_on_its_number()
    {
        OpenMail("1-2");
        Tap(At(Shop + "/YJ1-2_JianZhi/YJ1-2_JianZhi_OK"));
        Seconds(0.5f);

        Assert.Contains(",1-5#Y", BaoC.YJ_Nub);
        Assert.True(IsActive("MasterCanvas/TS - JiaHaoYou"));
        Assert.Equal("101001", TextOf("MasterCanvas/TS - JiaHaoYou/TianJia++LianXiRen/HaoMa_Text_032"));
        Tap(At("MasterCanvas/TS - JiaHaoYou/JiaHaoYou_OK"));
        Assert.True(Delivered("3@0-#1"));
    }
}
