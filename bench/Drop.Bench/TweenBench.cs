using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Engine.Tweening;
using Drop.Engine.UI;
using Drop.Game.Content;

namespace Drop.Bench;

/// <summary>
/// The tween library under load: <see cref="Update300"/> advances 300 running tweens (moves, scales, fades, shakes and
/// a sequence, all endless or long) by one frame and must allocate nothing; <see cref="Churn300"/> makes 300 tweens
/// from the warmed pool, runs them to completion and lets them return, which must allocate nothing either.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    const int Frames = 60;
    TestHost host = null!;
    TweenManager tweens = null!;
    Transform[] things = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(3);
        tweens = TweenManager.Of(host.Context);
        tweens.Prewarm(700);
        var canvas = UiBuilder.Canvas("Canvas", 0);
        things = new Transform[300];
        for (var i = 0; i < 300; i++)
        {
            var img = UiBuilder.Image(canvas.transform, "I" + i, null, Color.white);
            img.rectTransform.sizeDelta = new Vector2(10, 10);
            things[i] = img.transform;
            switch (i % 5)
            {
                case 0: img.transform.DOMoveY(100f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: img.transform.DOScale(2f, 2f).SetLoops(-1, LoopType.Restart); break;
                case 2: img.DOFade(0f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true); break;
                case 3: img.rectTransform.DOShakeAnchorPos(1000f, new Vector2(0f, 8f), 30); break;
                default:
                    DOTween.Sequence().Append(img.transform.DOLocalMoveX(50f, 0.5f)).Join(img.DOColor(Color.red, 0.5f))
                        .AppendInterval(0.25f).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Update300()
    {
        host.Context.MakeCurrent();
        for (var i = 0; i < Frames; i++) tweens.Update(1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void Churn300()
    {
        host.Context.MakeCurrent();
        for (var i = 0; i < 300; i++) things[i].DOLocalMoveY(1f, 0.05f).SetEase(Ease.OutBack);
        for (var f = 0; f < 4; f++) tweens.Update(1f / 60f, 1f / 60f);
    }
}
