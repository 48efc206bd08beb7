using Platform;

namespace Game;

/// The registration form's register button: keeps the typed password and the user name, opens the
/// messages page and the pull-down panel, or explains in a warning what is missing.
public sealed class ZhuCe_Button : Behaviour
{
    /// The tool-use keys that registration resets, written straight to the store.
    static readonly string[] ToolKeys =
        ["GJ_PaiMai_CuiZi#Use_JiaoHu", "GJ_PaiMai_CuiZi#Use_JiaoHu2", "GJ_LuoSiDao#Use_JiaoHu", "GJ_LuoSiDao#Use_JiaoHu2"];

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(ZhuCe);

    public void ZhuCe()
    {
        var name = GameObject.Find("InputText/Name_Text")?.GetComponent<Text>()?.Value ?? "";
        // What the name shows: blanks, zero-width and direction-control characters alone make no name.
        var shown = string.Concat(name.Where(c => !char.IsWhiteSpace(c) && char.GetUnicodeCategory(c) is not
            (System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Control)));
        // A name that is the password would put the password in the open (the name is saved and logged).
        var isPassword = shown == BaoC.MIMA;
        // The saved-variable table cannot hold "," or "#" in a value, so such a name is refused.
        var storable = !name.Contains(',') && !name.Contains('#');
        if (BaoC.MIMA.Length == 4 && shown.Length > 0 && !isPassword && storable)
        {
            Send_Event.TiaoZ("GoHome_XiaoXi");
            Send_Event.TiaoZ("GoG3_Home");
            BaoC.ZMIMA = BaoC.MIMA;
            SC_MIMA_Button.QKMIMA();
            BaoC.BaoC_Var("BaoC (BaoC)", "ZMIMA", BaoC.ZMIMA);
            BaoC.Use_Name = name;
            BaoC.BaoC_Var("BaoC (BaoC)", "Use_Name", name);
            GameObject.Find("MasterCanvas")?.Transform.Find("DHL - Window")?.GameObject.SetActive(true);
            TCXiaoXi_CX.CX_ShuJ(IF_TCDH.DuQ("1@0-#1").Length == 0 ? "1@15#1" : "1@16#1");
            foreach (var key in ToolKeys) PlayerPrefs.SetString(key, "False");
            PlayerPrefs.Save();
        }
        else if (BaoC.MIMA.Length <= 3) TC_XiaoXi.TC_JingGao("温馨提示", "  密码不足4位数");
        else if (shown.Length == 0) TC_XiaoXi.TC_JingGao("温馨提示", "  用户名不能为空");
        else if (isPassword) Send_Event.TiaoZ("TanChu_DaoHaoJG");
        else if (!storable) TC_XiaoXi.TC_JingGao("温馨提示", "  用户名不能包含“,”或“#”");
    }
}
