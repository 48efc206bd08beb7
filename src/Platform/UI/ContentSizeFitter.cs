using System.Numerics;

namespace Platform;

/// Sizes its rectangle to the preferred size of the layout group, or else the text, on its object.
/// The rectangle grows about its pivot: a pivot at the top makes it grow downwards.
public class ContentSizeFitter : LayoutBehaviour
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; }

    internal override void Arrange()
    {
        if (GameObject.RectTransform is not { } rect || (!FitWidth && !FitHeight)) return;
        var size = rect.Size;
        Vector2 preferred;
        if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) preferred = group.PreferredSize;
        else if (GetComponent<Text>() is { } text) preferred = text.PreferredSize(FitWidth ? float.PositiveInfinity : size.X);
        else return;
        rect.Size = new Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
    }
}
