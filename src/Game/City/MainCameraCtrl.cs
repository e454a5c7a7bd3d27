using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The city camera: start pose and entry fly-in, one-finger drag inside fixed bounds, two-finger pinch
/// between fixed zoom limits, and a glide towards a tapped plot. The bounds are a rectangle of the ground
/// frame turned 135 degrees about the up axis, which is the way the camera looks at the city.
/// </summary>
public class MainCameraCtrl : Component
{
    public Vector3 cameraStartPosition;
    public Vector2 touchStartPosition = Vector2.Zero;
    public float defaultScreenHeight = 1920f;
    public Camera mainCamera = null!;
    public float defaultOrthographicSize = 70f;
    public Vector3 defaultCameraPosition = new(220f, 300f, 180f);
    public Quaternion defaultCameraRotation = Angles.Euler(45f, -135f, 0f);
    public bool isDrag = false;
    public float defalutFingerDistance = 0f;
    public bool isZooming = false;
    public float zoomMin = 35f;
    public float zoomMax = 90f;
    public float positionXMin = -64f;
    public float positionXMax = 61.5f;
    public float positionZMin = -430f;
    public float positionZMax = -190f;
    public SceneObject? coverPlane;
    public Animation? enterAnimation;
    public bool isMovingToBuild = false;
    public Vector3 TargetPos = new(220f, 300f, 180f);
    public float speed = 5f;

    // The bounds frame: the ground turned by +135 degrees about the up axis.
    private const float FrameTurn = 135f;

    protected override void OnStarted()
    {
        mainCamera = Get<Camera>()!;
        if (mainCamera is not null) mainCamera.OrthographicSize = defaultOrthographicSize;
        Owner.Position = defaultCameraPosition;
        Owner.Rotation = defaultCameraRotation;
        enterAnimation = Get<Animation>();
        if (Game.isFirstInGame)
        {
            enterAnimation?.Play();
            Game.isFirstInGame = false;
        }
    }

    protected override void OnFrame()
    {
        if (mainCamera is null) return;
        if (Game.cameraDontMove)
        {
            if (isMovingToBuild && !FlyingIn) Glide();
            return;
        }
        if (isMovingToBuild)
        {
            if (!FlyingIn) Glide();
            return;
        }
        Drag();
        Pinch();
    }

    /// <summary>Starts a glide that brings the plot at <paramref name="areaPos"/> in front of the camera.</summary>
    public void moveCameraOnBuildMenu(Vector3 areaPos)
    {
        isMovingToBuild = true;
        // During the fly-in the camera is still on its way down: the glide aims at the height it comes to rest at.
        float height = FlyingIn ? defaultCameraPosition.Y : Owner.Position.Y;
        TargetPos = new Vector3(areaPos.X + 227f, areaPos.Y + height, areaPos.Z + 227f);
    }

    /// <summary>The entry fly-in is playing: it moves and turns the camera, and a glide asked for meanwhile starts after it.</summary>
    public bool FlyingIn => enterAnimation is { IsPlaying: true };

    /// <summary>The longest step of the glide: a long frame is taken in steps no longer than this, so a slow
    /// machine glides as far in a second as a fast one (one step of a tenth of a second would go half the way).</summary>
    public const float GlideStep = 1f / 120f;

    private void Glide()
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Clock.Delta / GlideStep - 1e-4f));
        float dt = Clock.Delta / steps;
        for (int i = 0; i < steps && isMovingToBuild; i++)
        {
            var v = Angles.TurnAboutUp(TargetPos - Owner.Position, FrameTurn);
            // The step is measured along the camera's own axes, so the camera rises a little on the way.
            Owner.Position += Vector3.Transform(v * (dt * speed), Owner.Rotation);
            if (Vector3.Distance(TargetPos, Owner.Position) < 1f) isMovingToBuild = false;
        }
    }

    private void Drag()
    {
        if (Touches.Count != 1) return;
        var touch = Touches.Get(0);
        // A window over the city keeps the touches that start on it: dragging a panel never pans the city.
        if (PointerClaims.IsClaimed(touch.Id))
        {
            isDrag = false;
            return;
        }
        // A drag starts with its own touch: one whose start the camera did not see (a tap on a window that
        // froze the camera until its release) must not leave a start point for the next touch to jump from.
        if (!isDrag || touch.Phase == TouchPhase.Began)
        {
            isDrag = touch.Phase != TouchPhase.Ended;
            touchStartPosition = touch.Position;
            cameraStartPosition = Owner.Position;
            return;
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            isDrag = false;
            return;
        }
        float k = DragFactor();
        var d = new Vector3(k * (touchStartPosition.X - touch.Position.X), 0f, k * (touchStartPosition.Y - touch.Position.Y));
        d = Angles.TurnAboutUp(d, -FrameTurn);
        Owner.Position = ClampToBounds(cameraStartPosition + d / 100f);
    }

    /// <summary>World distance (in hundredths) per screen pixel of drag; the same at every zoom.</summary>
    public float DragFactor()
    {
        float height = Screen.Height;
        float aspect = Screen.Aspect;
        return defaultScreenHeight * (mainCamera.FieldOfView / 60f * 24f) / height * aspect / 0.56f;
    }

    /// <summary>The position moved onto the edge of the bounds where it lies outside; the height is kept.</summary>
    public Vector3 ClampToBounds(Vector3 position)
    {
        var p = Angles.TurnAboutUp(position, FrameTurn);
        p.X = Math.Clamp(p.X, positionXMin, positionXMax);
        p.Z = Math.Clamp(p.Z, positionZMin, positionZMax);
        return Angles.TurnAboutUp(p, -FrameTurn);
    }

    private void Pinch()
    {
        if (Touches.Count != 2) return;
        var a = Touches.Get(0);
        var b = Touches.Get(1);
        if (PointerClaims.IsClaimed(a.Id) || PointerClaims.IsClaimed(b.Id))
        {
            if (isZooming) defaultOrthographicSize = mainCamera.OrthographicSize;
            isZooming = false;
            return;
        }
        if (!isZooming)
        {
            isZooming = true;
            defalutFingerDistance = Vector2.Distance(a.Position, b.Position);
            return;
        }
        if (a.Phase == TouchPhase.Ended || b.Phase == TouchPhase.Ended)
        {
            defaultOrthographicSize = mainCamera.OrthographicSize;
            isZooming = false;
            return;
        }
        float distance = Vector2.Distance(a.Position, b.Position);
        float size = defaultOrthographicSize + defaultScreenHeight * 0.1f / Screen.Height * (defalutFingerDistance - distance);
        if (size < zoomMin) size = zoomMin;
        if (size > zoomMax) size = zoomMax;
        mainCamera.OrthographicSize = size;
    }
}
