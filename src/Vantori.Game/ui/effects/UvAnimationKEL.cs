using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// Scrolls the main texture of its renderer's own material sideways (<see cref="blinkInterval"/> 0), or flips it
/// between two offsets every <see cref="blinkInterval"/> seconds. The scroll wraps to 0 once past
/// <see cref="endOffsetX"/>.
/// </summary>
public sealed class UvAnimationKEL : Behaviour, IUpdate
{
    public float startOffsetX;
    public float endOffsetX;
    public float speed;
    public float blinkInterval;

    private float _offsetX;
    private float _blinkTime;
    private float _curOffsetX;
    private Renderer? _renderer;

    /// <summary>The offset last given to the material.</summary>
    public float CurrentOffsetX => _curOffsetX;

    protected override void Start()
    {
        _offsetX = startOffsetX;
    }

    public void Update()
    {
        if (_renderer == null)
        {
            _renderer = GetComponent<Renderer>();
            if (_renderer == null)
            {
                return;
            }
        }
        if (blinkInterval != 0f)
        {
            _blinkTime += Time.DeltaTime;
            if (_blinkTime >= blinkInterval)
            {
                _offsetX = _curOffsetX == startOffsetX ? endOffsetX : startOffsetX;
                _blinkTime = 0f;
            }
        }
        else
        {
            _offsetX += Time.DeltaTime * speed;
            if (_offsetX > endOffsetX)
            {
                _offsetX = 0f;
            }
        }
        if (_offsetX != _curOffsetX)
        {
            _renderer.Material.SetTextureOffset(Material.MainTex, new Vector2(_offsetX, 0f));
            _curOffsetX = _offsetX;
        }
    }
}
