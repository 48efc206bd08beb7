namespace Game;

/// The seeds of the grid puzzle: their shown names and descriptions, and the backpack's two-slot rules
/// (a slot is "&lt;id&gt;#&lt;count&gt;" or empty; slot 2 is only filled while slot 1 is).
public static class Seeds
{
    public static string Name(string id) => id switch
    {
        "A1" => "葵花子种子",
        "A2" => "咖啡豆种子",
        "A3" => "槚如树种子",
        "A4" => "污染种子",
        "A5" => "回溯种子",
        _ => "",
    };

    public static string Description(string id) => id switch
    {
        "A1" => "看上去好像那个吃的样子，种下去似乎能够加满水壶的水量（最大值9）",
        "A2" => "看上去好像那个吃的样子，种下去似乎能够消耗完水壶里的水量（最小值1）",
        "A3" => "看上去好像那个吃的样子，种下去似乎能够净化下周围的土地（上下左右+1）",
        "A4" => "种下去似乎会污染周围的土地（上下左右-1）",
        "A5" => "种下去似乎会让土地回到之前的状态（将土地回溯净化之前的数值）",
        _ => "",
    };

    /// The seed id of an item name: the text before its first "%".
    public static string IdOf(string item)
    {
        var cut = item.IndexOf('%');
        return cut < 0 ? item : item[..cut];
    }

    /// The seed id of a filled slot.
    public static string SlotId(string slot)
    {
        var cut = slot.IndexOf('#');
        return cut < 0 ? slot : slot[..cut];
    }

    public static float SlotCount(string slot)
    {
        var cut = slot.IndexOf('#');
        return cut < 0 ? 0 : Numbers.Parse(slot[(cut + 1)..]);
    }

    static string Slot(string id, float count) => id + "#" + Numbers.Text(count);

    /// The slots after picking up a seed: it joins the slot of its kind, else fills slot 1 when that is
    /// empty, else takes slot 2, dropping whatever slot 2 held.
    public static (string GZ1, string GZ2) PickUp(string gz1, string gz2, string id)
    {
        if (gz1.Length == 0) return (Slot(id, 1), gz2);
        if (gz1.Contains(id, StringComparison.Ordinal)) return (Slot(id, SlotCount(gz1) + 1), gz2);
        if (gz2.Contains(id, StringComparison.Ordinal)) return (gz1, Slot(id, SlotCount(gz2) + 1));
        return (gz1, Slot(id, 1));
    }

    /// The slots after one seed is taken out of slot <paramref name="slot"/> (1 or 2); slot 2 moves up
    /// when slot 1 runs out. Any other slot number changes nothing.
    public static (string GZ1, string GZ2) TakeOne(string gz1, string gz2, float slot)
    {
        if (slot == 1)
        {
            if (SlotCount(gz1) == 1) return gz2.Length > 0 ? (gz2, "") : ("", gz2);
            return (Slot(SlotId(gz1), SlotCount(gz1) - 1), gz2);
        }
        if (slot == 2) return SlotCount(gz2) == 1 ? (gz1, "") : (gz1, Slot(SlotId(gz2), SlotCount(gz2) - 1));
        return (gz1, gz2);
    }
}
