"""Builders for the scene and template JSON the content generators write.

Every generator lays out the same kinds of pieces (rect transforms, images, labels, objects,
references); they live here so a change to how one is written reaches every asset at once.
Key order is part of the output: the generated files are checked in, so keep it stable.
"""
import json, os, sys

WHITE = "#FFFFFF"

# The game's asset folder, seen from this file (it sits next to the generators).
ASSETS = os.path.join(os.path.dirname(__file__), "..", "src", "Bluewake.Game", "assets")


def out_arg(default):
    """The output location: the first command-line argument, else the generator's usual place."""
    return sys.argv[1] if len(sys.argv) > 1 else default


def rect(amin=(0.5, 0.5), amax=None, pos=(0, 0), size=(0, 0), pivot=(0.5, 0.5)):
    amax = amin if amax is None else amax
    return {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax),
            "AnchoredPosition": list(pos), "SizeDelta": list(size), "Pivot": list(pivot)}


def stretch(inset=0):
    return rect((0, 0), (1, 1), (0, 0), (-2 * inset, -2 * inset))


def image(color, radius=0, raycast=False, **extra):
    c = {"type": "Image", "Color": color, "CornerRadius": radius, "RaycastTarget": raycast}
    c.update(extra)
    return c


def sprite(path, color=WHITE):
    return image(color, 0, Sprite={"$asset": path}, PreserveAspect=True)


def label(text, size, color=WHITE, bold=True, align="MiddleCenter"):
    return {"type": "Label", "Text": text, "FontSize": size, "Bold": bold, "Color": color,
            "Alignment": align, "RaycastTarget": False}


def obj(name, *components, children=None, id=None, active=None, tag=None, position=None, rotation=None, scale=None,
        components_last=False):
    """A scene object; components_last puts the component list after the transform fields."""
    o = {"name": name}
    if not components_last:
        o["components"] = list(components)
    if id:
        o["id"] = id
    if tag:
        o["tag"] = tag
    if active is not None:
        o["active"] = active
    if position is not None:
        o["position"] = list(position)
    if rotation is not None:
        o["rotation"] = list(rotation)
    if scale is not None:
        o["scale"] = list(scale)
    if components_last:
        o["components"] = list(components)
    if children:
        o["children"] = children
    return o


def ref(id, component=None):
    r = {"$ref": id}
    if component:
        r["component"] = component
    return r


def call(target_id, component, method, argument=None):
    c = {"Target": ref(target_id, component), "Method": method}
    if argument is not None:
        c["Argument"] = argument
    return c


def chunky_button(name, id, pos, size, color, shade, text, text_size, calls, radius=None, anchor=(0.5, 0.5), lift=8):
    """A raised button: a darker base under the face, the face takes the press tint.
    lift is how far the face stands above its base."""
    radius = size[1] / 2 if radius is None else radius
    return obj(name,
               rect(anchor, pos=pos, size=size),
               image(shade, radius, raycast=True),
               {"type": "Button", "TargetGraphic": ref(id + "Face", "Image"),
                "PressedColor": "#D0D0D0", "DisabledColor": "#B0B0B0A0",
                "OnClick": {"Calls": calls}},
               id=id,
               children=[obj("Face", rect((0, 0), (1, 1), (0, lift), (0, -lift)), image(color, radius), id=id + "Face",
                             children=[obj("Label", stretch(), label(text, text_size))])])


def write_json(path, data):
    folder = os.path.dirname(path)
    if folder:
        os.makedirs(folder, exist_ok=True)
    with open(path, "w") as f:
        json.dump(data, f, indent=2)
        f.write("\n")


def writer(root):
    """write(rel, data): writes one asset below root."""
    def write(rel, data):
        write_json(os.path.join(root, rel), data)
    return write
