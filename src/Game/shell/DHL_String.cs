using Platform;

namespace Game;

/// The pull-down panel's switch string <see cref="BaoC.BaoC_DHL"/>: a leading ",", then one entry
/// "n#a#o," per switch 1 to 12, a = available, o = on, each "Y" or "N".
public static class DHL_String
{
    /// The switch that never records its state: turning it on saves the game and it springs back.
    public const int SaveSwitch = 11;

    /// Switch n's entry flags ("Y"/"N"), read by position (element n of the string split at ","); a position past
    /// the end counts as locked and off.
    public static (string Available, string On) Entry(int n)
    {
        var entries = BaoC.BaoC_DHL.Split(',');
        if (n < 1 || n >= entries.Length) return ("N", "N");
        var parts = entries[n].Split('#');
        return (parts.Length > 1 ? parts[1] : "N", parts.Length > 2 ? parts[2] : "N");
    }

    /// Sets switch n's on flag, if the switch is available.
    public static void SetOn(int n, string YorN)
    {
        if (n == SaveSwitch) return;
        var key = "," + n + "#Y#";
        var at = BaoC.BaoC_DHL.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return;
        var flag = at + key.Length;
        if (flag >= BaoC.BaoC_DHL.Length) return;
        BaoC.BaoC_DHL = BaoC.BaoC_DHL[..flag] + YorN + BaoC.BaoC_DHL[(flag + 1)..];
    }

    /// Makes switch n available and off.
    public static void JieShuo(int n)
    {
        var key = "," + n + "#";
        var at = BaoC.BaoC_DHL.IndexOf(key, StringComparison.Ordinal);
        if (at < 0) return;
        var rest = at + key.Length;
        var end = BaoC.BaoC_DHL.IndexOf(',', rest);
        if (end < 0) end = BaoC.BaoC_DHL.Length;
        BaoC.BaoC_DHL = BaoC.BaoC_DHL[..rest] + "Y#N" + BaoC.BaoC_DHL[end..];
    }

    /// The switch number of an object named "n_…"; 0 when the name does not start with one.
    public static int Number(string objectName)
    {
        var first = objectName.Split('_')[0];
        return int.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// Plays a slide of the panel unless it already rests in (or heads for) that pose, so that a handle held
    /// for many frames, or a second tap, does not restart the slide.
    public static void Slide(Animator? panel, string state)
    {
        if (panel == null || Pose(panel) == state) return;
        panel.Play(state);
    }

    /// The pose the panel rests in or heads for, "DHLX" (down) or "DHLS" (up). The shake of switch 3 plays
    /// in the down pose; stepping aside for a carried tool ends in the up pose. Before its first slide the
    /// panel has no pose yet, and any slide plays.
    public static string? Pose(Animator panel) => panel.CurrentState switch
    {
        "DHL_ZD" => "DHLX",
        PanelMakeWay.Away => "DHLS",
        var s => s,
    };
}
