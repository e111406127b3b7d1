/*
 * Builds the whole gallery in a test host, lets it run, then works two of its widgets and checks
 * the state, the draw count and the error log.
 */
using Drop.Engine.Testing;
using Drop.Engine.UI;

namespace Drop.Engine.Tests.UI;

public sealed class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_of_every_widget_builds_opens_its_dropdown_and_draws_without_errors()
    {
        using var host = new TestHost();
        var parts = WidgetGallery.Build();
        host.Step(20);
        parts.dropdown.Show();
        // The dropdown has to stay open while the selection goes to the input field.
        EventSystem.current!.SetSelectedGameObject(parts.input.gameObject);
        host.Step(20);
        Assert.True(parts.dropdown.isExpanded);
        Assert.True(parts.input.isFocused);
        Assert.True(RenderQueue.Of(host.Context).Count > 60);
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
