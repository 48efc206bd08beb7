using Desktop;

namespace Desktop.Tests;

/// Scripted play-throughs of the shipped game, headless, by real taps and drags through the harness.
[Collection("World")]
public class PlayThroughTests
{
    [Fact]
    public void The_opening_plays_from_a_fresh_install_to_the_apps_page() => Play(Saves(), "opening.txt");

    /// The whole story from a fresh install to the ending and the title's mark, in the walkthrough's order, by
    /// taps, drags, typing and switch flips only: each part ends saved with switch 11, and the next continues.
    /// At each milestone the player asks for a hint from the home screen, taps to its answer and finds there
    /// the step the script then takes; closing the card leaves the phone as it was.
    [Fact]
    public void The_whole_story_plays_from_a_fresh_install_to_the_ending_saved_and_continued_on_the_way()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "story-mailbox.txt");
        Play(saves, "mails-continue.txt", "story-mails.txt");
        Play(saves, "mails-continue.txt", "story-yard-bank.txt");
        Play(saves, "mails-continue.txt", "story-panel-shop.txt");
        Play(saves, "mails-continue.txt", "story-parcel-bank.txt");
        Play(saves, "story-album.txt");
        Play(saves, "story-ending.txt");
    }

    /// The same story with its branches in another order where the walkthrough allows: the shop's job, the
    /// calendar and the parcel before the yard; at the bank machine the camera first and the date before the
    /// cable; the pop-ups stopped before they come; the prize mail last. Until the prize mail is done the hint
    /// names it, the nearest open goal; then the deposit, the purchase and the album in turn.
    [Fact]
    public void The_whole_story_plays_with_its_branches_in_another_order()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "story-mailbox.txt");
        Play(saves, "mails-continue.txt", "story-other-job-parcel.txt");
        Play(saves, "mails-continue.txt", "story-other-panel-mails.txt");
        Play(saves, "mails-continue.txt", "story-other-prize-shop.txt");
        Play(saves, "story-album.txt");
        Play(saves, "story-ending.txt");
    }

    [Fact]
    public void A_game_saved_with_switch_11_comes_back_with_continue()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Play(saves, "continue.txt");
    }

    [Fact]
    public void The_browser_finds_the_key_and_the_bin_and_added_contacts_come_back_with_continue()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "browser.txt", "contacts.txt", "save.txt");
        Play(saves, "continue-contacts.txt");
    }

    [Fact]
    public void The_panel_plays_on_a_saved_game_with_its_switches_off_and_on()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Play(saves, "panel.txt");
    }

    [Fact]
    public void The_garden_plays_from_a_new_game_through_a_story_left_for_the_level_select_to_a_won_level() =>
        Play(Saves(), "garden.txt");

    [Fact]
    public void The_garden_asks_before_wiping_and_its_level_selects_move_across_chapters()
    {
        var saves = Saves();
        File.WriteAllText(Path.Combine(saves, Platform.PrefsStore.FileName), "{}");
        Store.Set(saves, "GQ_BaoCun_XX", _ => ",1-1&C,1-1&D,1-12&D");
        Play(saves, "garden-chapters.txt");
    }

    [Fact]
    public void The_level_scene_started_on_its_own_runs_with_no_level() =>
        Run(Saves(), "wait 2\nexpect-active \"Game_Canvas/View - GQ_Board\" true\n", "--scene Level1", "--scene", "Level1");

    /// The mailbox key comes from the browser; the save hands it over directly. A mail opened before a save
    /// comes back without its "new" dot.
    [Fact]
    public void The_mailbox_key_dropped_on_its_lock_opens_the_mailbox_and_a_save_brings_it_back()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Give(saves, "GJ_YaoS_YouXiang");
        // The browser delivered the key's pickup lines, which are not said again when it is rebuilt.
        Store.Append(saves, "1#DuiH/BC_0", ",41#1,41#2");
        Play(saves, "mailbox.txt");
        Play(saves, "mailbox-continue.txt");
        Play(saves, "mailbox-read.txt");
    }

    /// The tools come from mails and puzzles of their own; the save hands them over, with their pickup
    /// lines (and the full box's) already read, as they would be.
    [Fact]
    public void The_bank_machine_plays_through_by_drags_and_taps_with_a_save_in_the_middle()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Give(saves, "GJ_JianDao_1", "GJ_WangXian", "GJ_LuoSiDao", "GJ_PaiMai_CuiZi", "GJ_YinHangKa", "GJ_BaoXiang_Kai0");
        Store.Set(saves, "APP_Nub", v => v.Replace("YouXiang#Y#N", "YouXiang#Y#Y"));
        Store.Set(saves, "BaoXiang_Text", _ => "9");
        Store.Append(saves, "1#DuiH/BC_0", ",86#1,87#1,303#1,304#1,331#1,332#1,334#1");
        Play(saves, "bank.txt");
        Play(saves, "bank-continue.txt");
        Play(saves, "bank-end.txt");
    }

    /// The album's key comes from mail 1-2's shop and the camera module from the bank machine: the save hands
    /// them over, with their lines (the purchase's, the module's pickup) read, as they would be.
    [Fact]
    public void The_album_photos_the_camera_and_the_ending_play_through_with_saves_in_the_middle()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Give(saves, "GJ_YaoS_App2", "GJ_XCSXT");
        Store.Append(saves, "1#DuiH/BC_0", ",97#1,97#2,333#1");
        Play(saves, "album.txt");
        Play(saves, "album-continue.txt");
        Play(saves, "album-end.txt");
    }

    /// At each milestone the hint names the next step: the mailbox key after the opening, its lock once the key
    /// is collected, the nearest mail once the mailbox is open.
    [Fact]
    public void A_hint_asked_at_each_milestone_names_the_next_step()
    {
        Play(Saves(), "opening.txt", "hint-key.txt", "browser.txt", "hint-mailbox.txt");
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Give(saves, "GJ_YaoS_YouXiang");
        Store.Append(saves, "1#DuiH/BC_0", ",41#1,41#2");
        Play(saves, "mailbox.txt", "hint-mails.txt");
    }

    [Fact]
    public void Each_setting_changed_on_the_title_is_kept_when_the_game_starts_again()
    {
        var saves = Saves();
        Play(saves, "settings.txt");
        Play(saves, "settings-kept.txt");
    }

    [Fact]
    public void The_panels_gear_clears_the_progress_after_asking_and_the_phone_starts_anew_with_the_settings_kept()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Play(saves, "clear.txt");
    }

    /// The prize mail from its first opening to the full treasure box, saved in the middle of the coin rain.
    [Fact]
    public void The_prize_mail_plays_through_with_a_save_in_the_coin_rain()
    {
        var saves = MailboxOpen();
        Play(saves, "prize.txt");
        Play(saves, "prize-continue.txt");
    }

    /// The GPS comes from the panel's sapling, the balance from the bank machine's deposit; the save hands
    /// them over, the GPS's pickup line already read.
    [Fact]
    public void The_shop_refuses_until_the_price_is_known_and_the_money_is_there_then_sells_the_album_key()
    {
        var saves = MailboxOpen();
        Store.Give(saves, "GJ_GPS_1");
        Store.Append(saves, "1#DuiH/BC_0", ",302#1");
        Play(saves, "shop.txt");
        Store.Set(saves, "ZZ_YH_YuE", _ => "9");
        Play(saves, "shop-continue.txt");
    }

    [Fact]
    public void Bluetooth_opens_the_advert_mail_in_either_order_and_a_save_keeps_it_open()
    {
        var saves = MailboxOpen();
        Play(saves, "bluetooth.txt");
        Play(saves, "bluetooth-continue.txt");
        Play(MailboxOpen(), "bluetooth-first.txt");
    }

    /// A saved game just past the opening whose mailbox is open, as its key leaves it.
    static string MailboxOpen()
    {
        var saves = Saves();
        Play(saves, "opening.txt", "save.txt");
        Store.Set(saves, "APP_Nub", v => v.Replace("YouXiang#Y#N", "YouXiang#Y#Y"));
        return saves;
    }

    /// Mail 1-4 comes with mail 1-3's advert and mail 1-7 with its other one; the save hands them over. The
    /// yard is then played with the food and the bulb that the first two mails gave.
    [Fact]
    public void The_adverts_and_the_system_mail_then_the_yard_play_through_with_saves_in_between()
    {
        var saves = MailboxOpen();
        Store.Set(saves, "YJ_Nub", v => v.Replace("1-4#N", "1-4#Y"));
        Play(saves, "mails-continue.txt", "mails-adverts.txt");
        Play(saves, "mails-continue.txt", "mails-adverts-end.txt");
        Store.Set(saves, "YJ_Nub", v => v.Replace("1-7#N", "1-7#Y"));
        Play(saves, "mails-continue.txt", "mails-yard.txt");
        Play(saves, "mails-continue.txt", "mails-yard-end.txt");
    }

    /// Mail 1-5 comes with the shop's job and the screwdriver from the calendar's map; the save hands them over.
    [Fact]
    public void The_parcel_plays_through_by_switch_taps_and_drags_with_a_save_between_the_taps()
    {
        var saves = MailboxOpen();
        Store.Set(saves, "YJ_Nub", v => v.Replace("1-5#N", "1-5#Y"));
        Store.Give(saves, "GJ_LuoSiDao");
        Store.Append(saves, "1#DuiH/BC_0", ",304#1");
        Play(saves, "mails-continue.txt", "mails-parcel.txt");
        Play(saves, "mails-continue.txt", "mails-parcel-end.txt");
    }

    static string Saves() => Directory.CreateTempSubdirectory("play-").FullName;

    /// Runs the scripts one after the other as one script, in one headless run on the save folder.
    static void Play(string saves, params string[] scripts) =>
        Run(saves, string.Join("\n", scripts.Select(s => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "PlayThroughs", s)))),
            string.Join(" + ", scripts));

    /// Runs one script in one headless run on the save folder, with further options.
    static void Run(string saves, string script, string what, params string[] options)
    {
        var path = Path.Combine(saves, "script.txt");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(["--headless", "--save-dir", saves, "--script", path, "--content", Shipped.Content, .. options], output, errors);
        Assert.True(code == 0, $"{what}: exit {code}\n{output}\n{errors}");
    }
}

/// Changes to a save folder's store between two runs, as a later part of the game would have made them.
static class Store
{
    /// Puts the tools into the saved tool inventory ("BaoC_GongJu").
    public static void Give(string saves, params string[] tools) => Append(saves, "BaoC_GongJu", string.Concat(tools.Select(t => "," + t)));

    /// Appends a text to the saved value of a key.
    public static void Append(string saves, string key, string text) => Set(saves, key, v => v + text);

    /// Changes the saved value of a key.
    public static void Set(string saves, string key, Func<string, string> change)
    {
        var file = Path.Combine(saves, Platform.PrefsStore.FileName);
        var values = System.Text.Json.JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllText(file))!;
        values[key] = change(values.GetValueOrDefault(key, ""));
        File.WriteAllText(file, System.Text.Json.JsonSerializer.Serialize(values));
    }
}
