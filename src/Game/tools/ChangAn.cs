using Platform;

namespace Game;

/// The long-press detector of a pressable widget: reports the first frame of a hold, every frame of a
/// hold past the long-press time, the release, and single and double clicks.
public sealed class ChangAn : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float pressDurationTime = 1f;
    public bool responseOnceByPress;
    public float doubleClickIntervalTime = 0.5f;
    public EventList onDoubleClick = new();
    public EventList onPress = new();
    public EventList onClick = new();
    public EventList onDown = new();
    public EventList onUP = new();
    public bool isDown;
    public bool isPress;
    public bool isOne = true;
    public float downTime;
    public float clickIntervalTime;
    public int clickTimes;

    protected override void Update()
    {
        if (isDown)
        {
            if (responseOnceByPress && isPress) return;
            if (isOne)
            {
                onDown.Invoke();
                isOne = false;
            }
            downTime += Platform.Time.DeltaTime;
            if (downTime > pressDurationTime)
            {
                isPress = true;
                onPress.Invoke();
            }
        }
        if (clickTimes >= 1)
        {
            // The interval runs from the first click, not from the last one.
            clickIntervalTime += Platform.Time.DeltaTime;
            if (clickIntervalTime >= doubleClickIntervalTime)
            {
                if (clickTimes == 1) onClick.Invoke();
                else onDoubleClick.Invoke();
                clickIntervalTime = 0;
                clickTimes = 0;
            }
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        isDown = true;
        downTime = 0;
    }

    public void OnPointerUp(PointerEvent e)
    {
        isDown = false;
        isOne = true;
        onUP.Invoke();
    }

    public void OnPointerExit(PointerEvent e)
    {
        isDown = false;
        isPress = false;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (isPress) isPress = false;
        else clickTimes++;
    }
}
