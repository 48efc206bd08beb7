using Platform;

namespace Game;

/// The album's photo list: a tapped photo ("XC_F_" + n) opens its view "View - App-XiangCe" + n over the
/// album, and the view is recorded as open so that the back key closes it first.
public sealed class XiangCe_App : Behaviour
{
    const string View = "View - App-XiangCe";

    public void XC_OnClick(GameObject nb)
    {
        if (!nb.Name.StartsWith("XC_F_", StringComparison.Ordinal)) return;
        var number = NameParts.Field(nb.Name, 2);
        if (number.Length == 0) return;
        Send_Event.TiaoZ("GoG5_XC_" + number);
        BaoC.New_App = View + "/" + View + number;
    }
}
