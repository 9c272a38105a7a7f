#!/usr/bin/env bash
# Makes sure a virtual X display, a software OpenGL driver and the X input and test extension libraries are
# installed, so the desktop binary can render under Xvfb (smoke test, screenshots) and the click tests can click.
# Quiet and idempotent; needs root.
set -euo pipefail

packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libxi6 libxtst6)

missing=()
for package in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$package")
    fi
done

if [ ${#missing[@]} -eq 0 ]; then
    exit 0
fi

export DEBIAN_FRONTEND=noninteractive
install() { apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null 2>&1; }

# The package lists may be missing or stale on a fresh machine; refresh them only when needed.
if ! install; then
    apt-get update -qq >/dev/null 2>&1
    install
fi

echo "ensure-display: installed ${missing[*]}"
