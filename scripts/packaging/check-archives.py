#!/usr/bin/env python3
"""Checks what scripts/package made, the way a player's system will read it: each archive holds
one folder (or bundle) with the program, its libraries, the content files, the font and its
licence and the icon; the programs keep their executable bits; the Windows exe is windowed and
carries the icon and the name "Drawstring"; each macOS bundle has the Info.plist keys the system
reads. Prints one line per archive and exits 1 on the first problem found in any of them.

usage: check-archives.py DIST-FOLDER ICON-FOLDER
"""
import hashlib
import plistlib
import re
import struct
import sys
import tarfile
import zipfile
from pathlib import Path

CONTENT = ["levels.json", "shop.json", "ads.json", "fonts/DejaVuSans-Bold.ttf", "fonts/DejaVuSans-Bold.LICENSE.txt"]
MACHO_CPU = {"arm64": 0x0100000C, "x64": 0x01000007}
problems = []


def need(condition, archive, what):
    if not condition:
        problems.append(f"{archive}: {what}")
    return condition


def tar_members(path):
    with tarfile.open(path) as tar:
        return {m.name: (m.mode, tar.extractfile(m).read() if m.isfile() else b"") for m in tar.getmembers()}


def zip_members(path):
    with zipfile.ZipFile(path) as archive:
        return {i.filename.rstrip("/"): ((i.external_attr >> 16) & 0o7777, archive.read(i) if not i.is_dir() else b"")
                for i in archive.infolist()}


def check_common(name, files, program, content_root):
    need(program in files, name, f"no {program}")
    need(files.get(program, (0,))[0] & 0o111 == 0o111 or program.endswith(".exe"), name, f"{program} is not executable")
    for item in CONTENT:
        need(f"{content_root}/{item}" in files, name, f"no {content_root}/{item}")
    need(len({n.split("/")[0] for n in files}) == 1, name, "more than one top folder")


def pe_subsystem(exe):
    header = struct.unpack_from("<I", exe, 0x3C)[0]
    return struct.unpack_from("<H", exe, header + 24 + 68)[0]


def check_linux(name, files, icon_png):
    root = "drawstring"
    check_common(name, files, f"{root}/drawstring", f"{root}/content")
    need(files.get(f"{root}/drawstring.png", (0, b""))[1] == icon_png, name, "no drawstring.png icon, or not the game's")
    need(files.get(f"{root}/add-to-menu.sh", (0,))[0] & 0o111 == 0o111, name, "add-to-menu.sh missing or not executable")
    entry = files.get(f"{root}/drawstring.desktop", (0, b""))[1].decode()
    for key in ("Type=Application", "Name=Drawstring", "Exec=", "Icon=", "Categories=Game;"):
        need(key in entry, name, f"the .desktop file lacks {key}")
    need(f"{root}/libraylib.so" in files and f"{root}/libe_sqlite3.so" in files, name, "native libraries missing")


def check_windows(name, files, icon_ico):
    root = "drawstring"
    exe_name = f"{root}/drawstring.exe"
    check_common(name, files, exe_name, f"{root}/content")
    need(f"{root}/raylib.dll" in files and f"{root}/e_sqlite3.dll" in files, name, "native libraries missing")
    exe = files.get(exe_name, (0, b"MZ" + b"\0" * 512))[1]
    need(pe_subsystem(exe) == 2, name, f"drawstring.exe has subsystem {pe_subsystem(exe)}, not 2 (windowed)")
    count = struct.unpack_from("<H", icon_ico, 4)[0]
    for entry in range(count):
        size, offset = struct.unpack_from("<II", icon_ico, 6 + 16 * entry + 8)
        need(icon_ico[offset:offset + size] in exe, name, f"drawstring.exe lacks icon image {entry}")
    product = re.compile("ProductName\0".encode("utf-16-le") + b"(\0\0)*" + "Drawstring\0".encode("utf-16-le"))
    need(product.search(exe) is not None, name, 'the version resource does not name the product "Drawstring"')


def check_macos(name, files, arch, version, icon_icns):
    contents = "Drawstring.app/Contents"
    check_common(name, files, f"{contents}/MacOS/drawstring", f"{contents}/Resources/content")
    need(f"{contents}/MacOS/libraylib.dylib" in files and f"{contents}/MacOS/libe_sqlite3.dylib" in files, name, "native libraries missing")
    program = files.get(f"{contents}/MacOS/drawstring", (0, b"\0" * 8))[1]
    need(struct.unpack_from("<I", program, 4)[0] == MACHO_CPU[arch], name, f"the program is not built for {arch}")
    need(files.get(f"{contents}/Resources/drawstring.icns", (0, b""))[1] == icon_icns, name, "no drawstring.icns, or not the game's")
    if not need(f"{contents}/Info.plist" in files, name, "no Info.plist"):
        return
    info = plistlib.loads(files[f"{contents}/Info.plist"][1])
    expected = {
        "CFBundleExecutable": "drawstring",
        "CFBundleName": "Drawstring",
        "CFBundlePackageType": "APPL",
        "CFBundleIconFile": "drawstring.icns",
        "CFBundleShortVersionString": version,
        "CFBundleVersion": version,
        "LSMinimumSystemVersion": "15.0",
        "NSHighResolutionCapable": True,
    }
    for key, value in expected.items():
        need(info.get(key) == value, name, f"Info.plist {key} is {info.get(key)!r}, not {value!r}")
    need(bool(info.get("CFBundleIdentifier")), name, "Info.plist has no CFBundleIdentifier")


def main():
    if len(sys.argv) != 3:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    dist, icons = Path(sys.argv[1]), Path(sys.argv[2])
    sums = {line.split()[1]: line.split()[0] for line in (dist / "SHA256SUMS").read_text().splitlines()}
    versions = {re.match(r"drawstring-(.+)-(linux|win|macos)-", n).group(1) for n in sums}
    need(len(versions) == 1, "SHA256SUMS", f"archives of several versions: {sorted(versions)}")
    version = versions.pop()
    archives = {
        f"drawstring-{version}-linux-x64.tar.gz": lambda n, p: check_linux(n, tar_members(p), (icons / "drawstring.png").read_bytes()),
        f"drawstring-{version}-win-x64.zip": lambda n, p: check_windows(n, zip_members(p), (icons / "drawstring.ico").read_bytes()),
        f"drawstring-{version}-macos-arm64.zip": lambda n, p: check_macos(n, zip_members(p), "arm64", version, (icons / "drawstring.icns").read_bytes()),
        f"drawstring-{version}-macos-x64.zip": lambda n, p: check_macos(n, zip_members(p), "x64", version, (icons / "drawstring.icns").read_bytes()),
    }
    for name, check in archives.items():
        path = dist / name
        if not need(path.exists(), name, "missing"):
            continue
        need(sums.get(name) == hashlib.sha256(path.read_bytes()).hexdigest(), name, "checksum does not match SHA256SUMS")
        before = len(problems)
        check(name, path)
        if len(problems) == before:
            print(f"check: {name} ({path.stat().st_size / 1e6:.1f} MB) ok")
    for problem in problems:
        print(f"check: {problem}", file=sys.stderr)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
