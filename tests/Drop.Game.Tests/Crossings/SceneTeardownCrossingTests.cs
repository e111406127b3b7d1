using Drop.Engine;
using Drop.Game.Tests.Menu;

namespace Drop.Game.Tests.Crossings;

/// <summary>What the menu's objects leave behind when the scene they belong to is torn down.</summary>
public sealed class SceneTeardownCrossingTests
{
    [Fact]
    public void TheEquipmentStagesRenderTextureIsReleasedWhenTheMenuIsLeft()
    {
        using var f = new MenuFixture();
        var stage = EngineContext.Current.FindObjectOfType<InvenPreviewStage>(includeInactive: true)!;
        var texture = stage.stageCamera!.targetTexture!;
        Assert.False(texture.released);

        f.Press(f.UI.startBTN!);
        f.WaitForRun();

        // The stage's camera is an object of its own: the teardown may take it before the stage.
        Assert.False(stage.IsAlive());
        Assert.True(texture.released);
    }
}
