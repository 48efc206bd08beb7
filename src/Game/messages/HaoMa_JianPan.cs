using Platform;

namespace Game;

/// A key of the add-contact window's number pad: types its digit into the number field, up to the
/// field's limit; the key without a digit deletes the last one.
public sealed class HaoMa_JianPan : Behaviour
{
    /// The number field.
    public InputField? ShuRu;
    /// The digit this key types; "" for the delete key.
    public string Zi = "";

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(AnXia);

    public void AnXia()
    {
        if (ShuRu == null) return;
        var value = ShuRu.Value;
        if (Zi.Length == 0)
        {
            if (value.Length > 0) ShuRu.Value = value[..^1];
        }
        else if (ShuRu.CharacterLimit <= 0 || value.Length + Zi.Length <= ShuRu.CharacterLimit) ShuRu.Value = value + Zi;
    }

    /// Empties the number field, so that the window opens on a fresh number.
    public void QingK()
    {
        if (ShuRu != null) ShuRu.Value = "";
    }
}
