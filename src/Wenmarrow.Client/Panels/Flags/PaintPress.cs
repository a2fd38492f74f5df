namespace Wenmarrow.Client;

/// <summary>The press area over the flag in the painter: paints for as long as it is held.</summary>
public sealed class PaintPress : Component, IPointerHandler
{
    public Picture? canvas;

    public void setCanvas(Picture picture) => canvas = picture;

    public void OnPointerDown() => Paint(true);

    public void OnPointerUp() => Paint(false);

    protected override void OnFrame()
    {
        if (PaintManager.onPaint)
            PaintManager.drawCanvas();
    }

    void Paint(bool isHeld)
    {
        if (canvas is not null)
            PaintManager.setPaint(isHeld);
    }
}
