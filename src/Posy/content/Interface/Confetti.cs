using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// A shower of paper strips over the screen when a level is won: each strip falls from above the top edge at its own
/// speed, sways, spins and tumbles (its width swinging as it turns over), and is gone below the bottom edge. The strips
/// are made once and reused, so a burst allocates nothing. Game time: a pause holds them in the air.
/// </summary>
public sealed class Confetti : Component
{
    public const int Pieces = 70;
    private const float PieceWidth = 32f;
    private const float PieceHeight = 16f;

    private static readonly Color[] Colors =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC83D"), Color.FromHex("#5BD6B0"), Color.FromHex("#B58CD6"),
        Color.FromHex("#6EC3FF"), Color.FromHex("#FF9F5A"), Color.White,
    ];

    /// <summary>The full-screen element the strips fall across.</summary>
    public RectTransform area = null!;
    public Sprite piece = null!;

    private RectTransform[] _pieces = [];
    private Vector2[] _velocity = [];
    private float[] _spin = [];
    private float[] _angle = [];
    private float[] _tumble = [];
    private float[] _phase = [];
    private int _falling;

    /// <summary>Strips still in the air.</summary>
    public int Falling => _falling;

    protected override void OnCreated()
    {
        _pieces = new RectTransform[Pieces];
        _velocity = new Vector2[Pieces];
        _spin = new float[Pieces];
        _angle = new float[Pieces];
        _tumble = new float[Pieces];
        _phase = new float[Pieces];
        for (int i = 0; i < Pieces; i++)
        {
            var o = area.SceneObject.CreateChild("Strip");
            var rect = o.AddComponent<RectTransform>();
            rect.SetAnchorsAndPivot(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
            rect.SizeDelta = new Vector2(PieceWidth, PieceHeight);
            var image = o.AddComponent<Image>();
            image.Sprite = piece;
            image.Color = Colors[i % Colors.Length];
            image.HitTarget = false;
            o.SetActive(false);
            _pieces[i] = rect;
        }
    }

    /// <summary>Throws every strip up above the top edge, spread across the width, to fall from there.</summary>
    public void Burst()
    {
        var size = area.Size;
        var random = World.Random;
        for (int i = 0; i < Pieces; i++)
        {
            var rect = _pieces[i];
            rect.AnchoredPosition = new Vector2(random.Range(0f, size.X), size.Y + random.Range(20f, size.Y * 0.45f));
            _velocity[i] = new Vector2(random.Range(-60f, 60f), -random.Range(380f, 720f));
            _spin[i] = random.Range(-360f, 360f);
            _angle[i] = random.Range(0f, 360f);
            _tumble[i] = random.Range(4f, 9f);
            _phase[i] = random.Range(0f, MathF.Tau);
            rect.SceneObject.SetActive(true);
        }
        _falling = Pieces;
    }

    /// <summary>Takes every strip out of the air at once, as a new level loads.</summary>
    public void Clear()
    {
        for (int i = 0; i < _pieces.Length; i++) _pieces[i].SceneObject.SetActive(false);
        _falling = 0;
    }

    protected override void OnUpdate()
    {
        if (_falling == 0) return;
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var rect = _pieces[i];
            if (!rect.SceneObject.ActiveSelf) continue;
            _phase[i] += _tumble[i] * dt;
            var p = rect.AnchoredPosition + (_velocity[i] + new Vector2(90f * MathF.Sin(_phase[i]), 0f)) * dt;
            if (p.Y < -PieceWidth)
            {
                rect.SceneObject.SetActive(false);
                _falling--;
                continue;
            }
            rect.AnchoredPosition = p;
            _angle[i] += _spin[i] * dt;
            rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle[i] * (MathF.PI / 180f));
            // Turning over shows the strip edge-on, then its other face.
            rect.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(_phase[i]))), 1f, 1f);
        }
    }
}
