using System.Numerics;
using SparkleSalon.Runtime;

namespace SparkleSalon;

// The touch loop: every frame the finger either starts a touch, ends one, or works on the hair with the current tool.
public sealed partial class GamePlayManager
{
    /// <summary>How long each effect copy lives on after the finger lifts.</summary>
    /// <summary>How far apart (layout units) the points of a stroke's path are tested, and at most how many a frame.</summary>
    private const float PathSampleSpacing = 16f;
    private const int MaxPathSamples = 24;

    /// <summary>Where the shaver's path of this frame starts: the finger's place at the previous frame of the touch.</summary>
    [RuntimeOnly] private Vector2 _shaverFrom;

    private const float ChangeHairShapeEndTime = 1.5f, SprayEndTime = 0.25f, ShowerEndTime = 1f, ScisorsEndTime = 0.25f, HairDrayerEndTime = 1f;

    /// <summary>The clip the hair dryer ends with when the finger lifts.</summary>
    public const string DryerEndClip = "Dryer End 2";

    protected override void Update()
    {
        if (Input.pointerDown) BeginTouch();
        else if (Input.pointerUp) EndTouch();
        else if (Input.pointerHeld && canActiveItem) WorkOnHair();
    }

    /// <summary>
    /// A touch begins: in the strip zone or on a selected control it never works on the hair; elsewhere the eyes
    /// follow the finger and the shower surprises her before any water falls.
    /// </summary>
    private void BeginTouch()
    {
        var finger = Input.pointerPosition;
        if (Screen.width != _touchLineScreen.width || Screen.height != _touchLineScreen.height) UpdateTouchLine();
        if (finger.Y < bottomLineUserInteraction)
        {
            canActiveItem = false;
            return;
        }
        if (EventSystem.current.currentSelectedGameObject?.GetComponent<Selectable>() is not null)
        {
            canActiveItem = false;
            return;
        }
        lastTouchPosition = finger;
        _shaverFrom = finger;
        Pupils.Active = true;
        if (currentToggleItemKind == ToggleItemKind.ShowerFaucet) face?.SetTrigger(FaceTriggers.Surprised);
        ShowHeldTool(finger);
    }

    /// <summary>The current tool's picture at the finger; the dryer aims it at her face.</summary>
    private void ShowHeldTool(Vector2 finger)
    {
        if (heldTool is null) return;
        var face = faceImage is not null ? faceImage.transform.position : new Vector3(finger, 0f);
        heldTool.Show(currentToggleItemKind, finger, new Vector2(face.X, face.Y));
    }

    /// <summary>The finger lifts: she goes back to idle, the effects end, and a touch on the hair stops its sound.</summary>
    private void EndTouch()
    {
        if (face is not null)
        {
            face.SetTrigger(FaceTriggers.Idol);
            face.LockIdol = false;
        }
        EndEffect(ref changeHairShapeParticlesClone, ChangeHairShapeEndTime, stop: true);
        EndEffect(ref sprayParticlesClone, SprayEndTime, stop: true);
        EndEffect(ref showerParticlesClone, ShowerEndTime, stop: true);
        EndEffect(ref scisorsParticlesClone, ScisorsEndTime, stop: false);
        EndEffect(ref hairDrayerParticlesClone, HairDrayerEndTime, stop: true);
        heldTool?.Hide();
        if (canActiveItem && OneShotSound.instance is { } sound)
        {
            sound.Stop();
            if (currentToggleItemKind == ToggleItemKind.HairDrayer) sound.Play(DryerEndClip, 1f, 1f);
        }
        canActiveItem = true;
    }

    private static void EndEffect(ref GameObject? clone, float lifetime, bool stop)
    {
        if (clone is null) return;
        if (stop && clone.Exists()) clone.GetComponent<ParticleEffect>()?.Stop();
        GameObject.Destroy(clone, lifetime);
        clone = null;
    }

    /// <summary>The finger is held on the play area: collects the strands under it and runs the current tool.</summary>
    private void WorkOnHair()
    {
        var finger = Input.pointerPosition;
        // The tools that follow the finger's movement measure it in the layout's units, so that the same stroke
        // does the same to her hair in a small window as on a large screen.
        fingerMovement = (finger - lastTouchPosition) / Canvas.ScaleOf(screen?.transform ?? transform);
        lastTouchPosition = finger;
        CollectTouchedHair(finger);
        ShowHeldTool(finger);
        switch (currentToggleItemKind)
        {
            case ToggleItemKind.Soap: ApplySoap(); break;
            case ToggleItemKind.ShowerFaucet: ApplyShowerFaucet(); break;
            case ToggleItemKind.Towel: ApplyTowel(); break;
            case ToggleItemKind.HairDrayer: ApplyHairDrayer(); break;
            case ToggleItemKind.Comb: ApplyComb(); break;
            case ToggleItemKind.Scisors: ApplyScisors(); break;
            case ToggleItemKind.HairGrow: ApplyHairGrow(); break;
            case ToggleItemKind.Razor: ApplyRazor(); break;
            case ToggleItemKind.Shaver: ApplyShaver(); break;
            case ToggleItemKind.CurlerSmall: ApplyCurlerSmall(); break;
            case ToggleItemKind.CurlerBig: ApplyCurlerBig(); break;
            case ToggleItemKind.Straitener: ApplyStraitener(); break;
            case ToggleItemKind.HairSpray: ApplyHairSpray(); break;
        }
    }

    /// <summary>
    /// Fills <see cref="touchedHair"/> with the strands under the finger: for the shower, those whose rectangle
    /// crosses the vertical line under the finger at the strand's root height; for the razor, only over the head.
    /// </summary>
    private void CollectTouchedHair(Vector2 finger)
    {
        touchedHair.Clear();
        var shower = currentToggleItemKind == ToggleItemKind.ShowerFaucet;
        if (currentToggleItemKind == ToggleItemKind.Razor && !IsTouchingHead(finger)) return;
        for (var i = 0; i < allHairs.Length; i++)
        {
            var strand = allHairs[i];
            var hair = StrandAt(i);
            if (hair is null) continue;
            var t = hair.rectTransform;
            Vector3 local;
            if (shower)
            {
                var rect = t.rect;
                var corner = t.TransformPoint(new Vector3(rect.xMin, rect.yMin, 0f));
                if (!(finger.Y > corner.Y)) continue;
                local = t.InverseTransformPoint(new Vector3(finger.X, t.position.Y, 0f));
            }
            else
            {
                local = t.InverseTransformPoint(new Vector3(finger, 0f));
            }
            if (hair.IsTouchingHair(new Vector2(local.X, local.Y))) touchedHair.Add(strand);
        }
    }

    /// <summary>
    /// Adds to <see cref="touchedHair"/> the strands under the straight path the finger took since the previous
    /// frame (the finger's own point excluded, already collected): a quick stroke skips no strand it passed over.
    /// </summary>
    private void CollectTouchedHairAlong(Vector2 from, Vector2 to)
    {
        var unit = hairsFront is not null ? MathF.Abs(hairsFront.lossyScale.X) : 1f;
        var steps = Math.Min(MaxPathSamples, (int)MathF.Ceiling(Vector2.Distance(from, to) / (PathSampleSpacing * unit)));
        for (var step = 1; step < steps; step++)
        {
            var point = Vector2.Lerp(from, to, step / (float)steps);
            for (var i = 0; i < allHairs.Length; i++)
            {
                var hair = StrandAt(i);
                if (hair is null || hair.Length == 0f) continue;
                var local = hair.transform.InverseTransformPoint(new Vector3(point, 0f));
                if (hair.IsTouchingHair(new Vector2(local.X, local.Y)) && !touchedHair.Contains(allHairs[i])) touchedHair.Add(allHairs[i]);
            }
        }
    }
}
