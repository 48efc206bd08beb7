using System.Numerics;
using Platform;

namespace Game;

/// An object that bobs up and down while its offset sweeps between YMin and YMax; it also sets an
/// animator's speed when it starts.
public sealed class GaiAnim_Speed : Behaviour
{
    public Animator? an;
    public float sp = 1;
    public float Ysp = 1;
    public float YMax = 1;
    public float YMin = 1;
    public float zf = 1;
    public float jn;

    protected override void Start()
    {
        if (an != null) an.Speed = sp;
    }

    protected override void Update()
    {
        // An empty range (the defaults) keeps the object still.
        if (YMax == YMin) return;
        if (YMax < jn) zf = -1;
        if (YMin > jn) zf = 1;
        var step = zf * Ysp * Platform.Time.DeltaTime;
        jn += step;
        Transform.Position += new Vector3(0, step, 0);
    }
}
