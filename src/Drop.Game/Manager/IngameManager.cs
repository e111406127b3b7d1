using Drop.Engine;

namespace Drop.Game;

/// <summary>The run controller.</summary>
public sealed partial class IngameManager : SingleTon<IngameManager>
{
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public bool isCanCamFollow = true;
}
