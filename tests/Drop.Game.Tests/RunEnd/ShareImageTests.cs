/*
 * Plays a run to its result popup, presses the share button through the pointer and checks what
 * reaches the share sheet and the cache folder. ResultOf brings a run there with a chosen score
 * but returns as soon as the offer is declined, so tests that need the captured square call
 * WaitForResult first. The others cover a share with no square yet, a theme without a logo, and a
 * capture larger than the screen.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Services;

namespace Drop.Game.Tests.RunEnd;

public sealed class ShareImageTests
{
    /// <summary>
    /// The offer must be fully open before its X button is pressed, which is what DieToOffer waits
    /// for. The caller owns the returned fixture and disposes it.
    /// </summary>
    static RunEndFixture ResultOf(float score)
    {
        var f = new RunEndFixture();
        AdManager.Instance!.RemoveAdPermenent();
        f.DieToOffer();
        f.Ingame.Score = score;
        f.Press(f.UI.reviveXBTN!);
        return f;
    }

    [Fact]
    public void ShareWritesTheStampedSquareToTheCacheFolderWithTheFixedTexts()
    {
        using var f = ResultOf(1234.5f);
        f.WaitForResult();
        f.Press(f.UI.shareBTN!);

        var path = Path.Combine(Application.temporaryCachePath, "shared_image.png");
        var sheet = f.Run.Game.Services.ShareSheet;
        Assert.Single(sheet.Requests);
        var request = sheet.Last!;
        Assert.Equal(Path.GetFullPath(path), request.FilePath);
        Assert.Equal("I scored 1234.5 points! Try this game out!", request.Text);
        Assert.Equal("Check out my high score!", request.Subject);

        var png = Png.Decode(File.ReadAllBytes(path));
        Assert.Equal((900, 900), (png.Width, png.Height));
        // Headless the screen reads back empty, so every opaque pixel is the logo's, and it sits at the top right.
        var logo = DataManager.Instance!.resourceDataDicSo.themeFullLogoDic[f.Ingame.curTheme];
        var w = (int)(logo.rect.width * f.UI.shareLogoPixelScale * 1.3f);
        var h = (int)(logo.rect.height * f.UI.shareLogoPixelScale * 1.3f);
        int opaque = 0, outside = 0;
        for (var y = 0; y < png.Height; y++)
            for (var x = 0; x < png.Width; x++)
            {
                if (png.GetPixel(x, y).a <= 0f) continue;
                opaque++;
                // PixelImage rows run from the top: the logo spans rows 70..70+h and columns W-45-w..W-45.
                if (y < 70 || y >= 70 + h || x < 900 - 45 - w || x >= 900 - 45) outside++;
            }
        // Keeps the next check from passing on a blank image, which has no pixel outside the box
        // either; a quarter leaves room for the logo's clear parts.
        Assert.True(opaque > w * h / 4, "the logo was stamped");
        Assert.Equal(0, outside);
        // The share square itself stays as it was.
        Assert.False(f.UI.ShareTexture!.released);
    }

    [Fact]
    public void ShareDoesNothingUntilTheSquareExists()
    {
        // Without WaitForResult the popup is already active but its square is not captured yet,
        // which is the moment under test.
        using var f = ResultOf(5f);
        Assert.True(f.ResultOpen);
        Assert.Null(f.UI.ShareTexture);
        f.Press(f.UI.shareBTN!);
        Assert.Empty(f.Run.Game.Services.ShareSheet.Requests);
    }

    [Fact]
    public void AMissingThemeLogoStopsTheShareWithItsError()
    {
        using var f = ResultOf(5f);
        f.WaitForResult();
        // Removed only after the popup has opened with the table whole, so the share is what meets
        // the gap.
        DataManager.Instance!.resourceDataDicSo.themeFullLogoDic.Remove(f.Ingame.curTheme);
        f.Press(f.UI.shareBTN!);
        Assert.True(f.Run.Game.Logged("로고 스프라이트를 로드할 수 없습니다."));
        Assert.Empty(f.Run.Game.Services.ShareSheet.Requests);
        Assert.True(f.ResultOpen);
    }

    [Fact]
    public void TheCaptureSquareIsKeptInsideTheScreen()
    {
        using var f = ResultOf(5f);
        f.WaitForResult();
        // A side of 5000 exceeds the screen, so both sides come down to the screen's width and the
        // capture stays square.
        f.UI.CaptureShareImg(5000, 900);
        Assert.Equal(Screen.width, f.UI.ShareTexture!.width);
        Assert.Equal(Screen.width, f.UI.ShareTexture.height);
    }
}
