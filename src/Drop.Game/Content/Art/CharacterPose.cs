namespace Drop.Game.Content.Art;

/// <summary>How the eyes are drawn in a pose.</summary>
internal enum EyeLook
{
    Open = 0,
    Wide = 1,
    Closed = 2,
    Cross = 3,
    Happy = 4,
}

/// <summary>One animation frame's pose: body size (squash and stretch), hop, steps, arms, eyes.</summary>
internal struct CharacterPose
{
    public int Width, Height, Lift, Step, Frame;
    public bool ArmsUp, Sweat, Alarm;
    public EyeLook Eyes;

    public static CharacterPose Make(int dw, int dh, int lift = 0, int step = 0, EyeLook eyes = EyeLook.Open, bool armsUp = false) =>
        new() { Width = dw, Height = dh, Lift = lift, Step = step, Eyes = eyes, ArmsUp = armsUp };
}
