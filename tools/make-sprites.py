#!/usr/bin/env python3
"""Draws the game's UI sprites with their words baked in: English ones for the scenes and Chinese ones of
the same names (button states named after the English sprite and its size) for the language manager; and the
game's icon: the PNG the window and the Linux menu entry show, and the .ico the Windows executable carries.

Usage: make-sprites.py [--out assets/Resources] [--icon tools/release/ten-errands.png] [--font PATH] [--font-index N]
"""
import argparse
import os

from PIL import Image, ImageDraw, ImageFont

SCALE = 4  # drawn large, then reduced, for smooth edges
DEFAULT_FONT = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SIMPLIFIED_CHINESE = 2  # face of the collection with simplified Chinese glyph forms

BUTTON = (320, 96)
LEVEL_ICON = (160, 160)
TITLE = (720, 220)
NOTICE = (900, 320)
ICON = (256, 256)

# name, English label, Chinese label, top colour, bottom colour
BUTTONS = [
    ("btn_play", "Play", "开始", (120, 220, 90), (40, 150, 60)),
    ("btn_settings", "Settings", "设置", (90, 170, 240), (30, 100, 200)),
    ("btn_back", "Back", "返回", (150, 165, 185), (80, 95, 120)),
    ("btn_next", "Next", "下一关", (255, 180, 70), (230, 110, 20)),
    ("btn_retry", "Retry", "重玩", (255, 215, 80), (215, 150, 10)),
    ("btn_home", "Home", "主页", (190, 130, 240), (120, 60, 190)),
    ("btn_pause", "Pause", "暂停", (80, 210, 200), (20, 140, 140)),
]
PRESSED = ("btn_play_pressed", "Play", "开始", (40, 150, 60), (25, 110, 45))
TITLE_WORDS = ("Ten Errands", "十件差事")
NOTICE_LINES = ["健康游戏忠告", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。",
                "适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。"]


class Painter:
    def __init__(self, font_path, font_index):
        self.font_path = font_path
        self.font_index = font_index

    def font(self, size):
        return ImageFont.truetype(self.font_path, size, index=self.font_index)

    def fitted(self, text, max_size, box_width):
        """The largest font, up to max_size, whose rendering of text fits box_width."""
        size = max_size
        while size > 8:
            font = self.font(size)
            left, _, right, _ = font.getbbox(text, stroke_width=max(1, size // 14))
            if right - left <= box_width:
                return font
            size -= 2
        return self.font(size)


def canvas(size):
    width, height = size
    return Image.new("RGBA", (width * SCALE, height * SCALE), (0, 0, 0, 0))


def finish(image, size):
    return image.resize(size, Image.LANCZOS)


def gradient(size, top, bottom):
    width, height = size
    column = Image.new("RGBA", (1, height))
    for y in range(height):
        t = y / max(1, height - 1)
        column.putpixel((0, y), tuple(round(a + (b - a) * t) for a, b in zip(top, bottom)) + (255,))
    return column.resize((width, height))


def rounded(image, box, radius, top, bottom):
    """A rounded shape filled with a vertical gradient."""
    left, upper, right, lower = box
    size = (right - left, lower - upper)
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).rounded_rectangle((0, 0, size[0] - 1, size[1] - 1), radius, fill=255)
    image.paste(gradient(size, top, bottom), (left, upper), mask)


def gloss(image, box):
    """A white sheen fading downwards, laid over the upper half of a face."""
    left, upper, right, lower = box
    size = (right - left, lower - upper)
    sheen = Image.new("RGBA", size, (255, 255, 255, 0))
    for y in range(size[1]):
        alpha = round(120 * (1 - y / max(1, size[1] - 1)))
        ImageDraw.Draw(sheen).line((0, y, size[0], y), fill=(255, 255, 255, alpha))
    mask = Image.new("L", size, 0)
    ImageDraw.Draw(mask).rounded_rectangle((0, 0, size[0] - 1, size[1] - 1), size[1] // 2, fill=255)
    layer = Image.new("RGBA", image.size, (0, 0, 0, 0))
    layer.paste(sheen, (left, upper), mask)
    image.alpha_composite(layer)


def darker(colour, amount):
    return tuple(max(0, round(c * amount)) for c in colour)


def centred_text(draw, box, text, font, fill=(255, 255, 255), outline=(0, 0, 0, 110)):
    left, upper, right, lower = box
    stroke = max(2, font.size // 14)
    shadow = max(2, font.size // 16)
    centre = ((left + right) / 2, (upper + lower) / 2)
    draw.text((centre[0], centre[1] + shadow), text, font=font, anchor="mm", fill=(0, 0, 0, 90),
              stroke_width=stroke, stroke_fill=(0, 0, 0, 90))
    draw.text(centre, text, font=font, anchor="mm", fill=fill, stroke_width=stroke, stroke_fill=outline)


def button(painter, size, label, top, bottom, pressed=False):
    image = canvas(size)
    width, height = image.size
    radius = height // 2 - 2
    lip = height // 10
    sink = lip if pressed else 0
    rounded(image, (0, lip, width, height), radius, darker(bottom, 0.6), darker(bottom, 0.5))
    face = (0, sink, width, height - lip + sink)
    rounded(image, face, radius, top, bottom)
    gloss(image, (width // 12, sink + height // 14, width - width // 12, sink + height // 2 - lip // 2))
    draw = ImageDraw.Draw(image)
    font = painter.fitted(label, int(height * 0.46), int(width * 0.78))
    centred_text(draw, face, label, font)
    return finish(image, size)


def level_icon(painter, size, number, chinese):
    image = canvas(size)
    width, height = image.size
    lip = height // 14
    rounded(image, (0, lip, width, height), width // 5, (30, 70, 150), (20, 50, 120))
    face = (0, 0, width, height - lip)
    rounded(image, face, width // 5, (110, 200, 255), (40, 120, 230))
    gloss(image, (width // 10, height // 20, width - width // 10, height // 3))
    draw = ImageDraw.Draw(image)
    if chinese:
        font = painter.fitted(f"第{number}关", int(height * 0.34), int(width * 0.86))
        centred_text(draw, face, f"第{number}关", font)
    else:
        small = painter.fitted("LEVEL", int(height * 0.16), int(width * 0.7))
        big = painter.fitted(str(number), int(height * 0.46), int(width * 0.8))
        centred_text(draw, (0, height * 0.06, width, height * 0.34), "LEVEL", small)
        centred_text(draw, (0, height * 0.28, width, height - lip), str(number), big)
    return finish(image, size)


def title(painter, size, words):
    image = canvas(size)
    width, height = image.size
    lip = height // 12
    rounded(image, (0, lip, width, height), height // 3, (150, 60, 20), (120, 40, 10))
    face = (0, 0, width, height - lip)
    rounded(image, face, height // 3, (255, 210, 90), (250, 120, 40))
    inner = (width // 40, height // 20, width - width // 40, height - lip - height // 20)
    ImageDraw.Draw(image).rounded_rectangle(inner, height // 3 - height // 20, outline=(255, 245, 210),
                                            width=max(4, height // 40))
    draw = ImageDraw.Draw(image)
    font = painter.fitted(words, int(height * 0.5), int(width * 0.86))
    centred_text(draw, face, words, font, outline=(140, 50, 10))
    return finish(image, size)


def notice(painter, size):
    image = canvas(size)
    width, height = image.size
    rounded(image, (0, 0, width, height), height // 8, (255, 255, 255), (230, 236, 245))
    draw = ImageDraw.Draw(image)
    heading = painter.fitted(NOTICE_LINES[0], int(height * 0.2), int(width * 0.8))
    draw.text((width / 2, height * 0.24), NOTICE_LINES[0], font=heading, anchor="mm", fill=(200, 40, 40))
    body = painter.fitted(NOTICE_LINES[1], int(height * 0.11), int(width * 0.9))
    for row, line in enumerate(NOTICE_LINES[1:]):
        draw.text((width / 2, height * (0.56 + 0.22 * row)), line, font=body, anchor="mm", fill=(50, 60, 80))
    return finish(image, size)


def app_icon(painter, size):
    """The title's orange face, square, with the ten of the ten errands on it."""
    image = canvas(size)
    width, height = image.size
    lip = height // 14
    rounded(image, (0, lip, width, height), width // 5, (150, 60, 20), (120, 40, 10))
    face = (0, 0, width, height - lip)
    rounded(image, face, width // 5, (255, 210, 90), (250, 120, 40))
    gloss(image, (width // 10, height // 20, width - width // 10, height // 3))
    draw = ImageDraw.Draw(image)
    font = painter.fitted("10", int(height * 0.62), int(width * 0.8))
    centred_text(draw, face, "10", font, outline=(140, 50, 10))
    return finish(image, size)


def save(image, folder, name):
    os.makedirs(folder, exist_ok=True)
    image.save(os.path.join(folder, name + ".png"), optimize=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=os.path.join(os.path.dirname(__file__), "..", "assets", "Resources"))
    parser.add_argument("--icon", default=os.path.join(os.path.dirname(__file__), "release", "ten-errands.png"))
    parser.add_argument("--font", default=DEFAULT_FONT)
    parser.add_argument("--font-index", type=int, default=SIMPLIFIED_CHINESE)
    args = parser.parse_args()
    painter = Painter(args.font, args.font_index)
    english = os.path.join(args.out, "ui")
    images = os.path.join(args.out, "chinese", "UI 2.0", "2.0")
    states = os.path.join(args.out, "chinese", "UI 2.0")
    icons = os.path.join(args.out, "chinese", "Textures", "LevelIcon")
    textures = os.path.join(args.out, "chinese", "Textures")

    save(title(painter, TITLE, TITLE_WORDS[0]), english, "title_logo")
    save(title(painter, TITLE, TITLE_WORDS[1]), images, "title_logo")
    for name, en, zh, top, bottom in BUTTONS:
        save(button(painter, BUTTON, en, top, bottom), english, name)
        save(button(painter, BUTTON, zh, top, bottom), images, name)
    name, en, zh, top, bottom = PRESSED
    save(button(painter, BUTTON, en, top, bottom, pressed=True), english, name)
    # A button state is found by the English sprite's name and size.
    save(button(painter, BUTTON, zh, top, bottom, pressed=True), states, f"{name}_{BUTTON[0]}_{BUTTON[1]}")
    for level in range(1, 11):
        save(level_icon(painter, LEVEL_ICON, level, chinese=False), english, f"level_{level}")
        save(level_icon(painter, LEVEL_ICON, level, chinese=True), icons, f"level_{level}")
    save(notice(painter, NOTICE), textures, "health_notice")
    icon, _ = os.path.splitext(os.path.abspath(args.icon))
    app = app_icon(painter, ICON)
    save(app, os.path.dirname(icon), os.path.basename(icon))
    # The Windows executable's icon: the same picture, at the sizes its file browser shows.
    app.save(icon + ".ico", sizes=[(256, 256), (48, 48), (32, 32), (16, 16)])


if __name__ == "__main__":
    main()
